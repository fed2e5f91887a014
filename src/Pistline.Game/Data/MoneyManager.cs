using System.Globalization;
using System.Text;
using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The coin wallet, stored under "TP" as Base64 of the total's decimal digits, and the coin display that shows on
/// the main menu and the garage. Stored text that is not valid Base64 (or not plain digits once decoded) counts as
/// 0 coins, like a missing key; the next payment writes a well-formed value again. Totals saturate at
/// 0 … int.MaxValue so an addition can never wrap round and leave corrupt digits behind.
/// </summary>
public sealed class MoneyManager : Behaviour
{
    public static MoneyManager? money;

    private string TP = string.Empty;

    public int toplamCoin;

    public GameObject? totalMoneyParent;

    public Label? totalMoneyText;

    private ScreenLoadedHandler? _loaded;

    public override void Awake() => PersistentManager.Claim(ref money, this);

    public override void OnEnable() => (_loaded ??= new ScreenLoadedHandler(AcilanSahne)).Register();

    public override void OnDisable() => _loaded?.Unregister();

    public override void Start()
    {
        Runtime.Require().Display.NeverSleep = true;
        CalculateMoney();
    }

    public void CalculateMoney()
    {
        ReadTotal();
        MoneyWright();
    }

    public void AddMoney(int miktar)
    {
        ReadTotal();
        WriteTotal((long)miktar + toplamCoin);
        CalculateMoney();
    }

    public void MinusMoney(int miktar)
    {
        ReadTotal();
        long left = (long)toplamCoin - miktar;
        if (left >= 0)
        {
            WriteTotal(left);
            CalculateMoney();
        }
    }

    public void MoneyWright()
    {
        if (totalMoneyText is not null)
        {
            totalMoneyText.Text = toplamCoin.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the coin display on screen positions 0 and 1 only; the arguments are not needed.</summary>
    public void AcilanSahne(ScreenInfo scene, LoadMode mode)
    {
        int index = Runtime.Require().Screens.ActiveIndex;
        totalMoneyParent?.SetActive(index is 0 or 1);
    }

    /// <summary>Base64 of the ASCII decimal digits.</summary>
    public static string Encode(int total) =>
        Convert.ToBase64String(Encoding.ASCII.GetBytes(total.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The total a stored text stands for; anything but Base64 of plain decimal digits in range is 0.</summary>
    public static int Decode(string? stored)
    {
        if (string.IsNullOrEmpty(stored) || stored.Length > 64)
        {
            return 0;
        }

        Span<byte> bytes = stackalloc byte[48];
        if (!Convert.TryFromBase64String(stored, bytes, out int written))
        {
            return 0;
        }

        Span<char> digits = stackalloc char[written];
        for (int i = 0; i < written; i++)
        {
            digits[i] = (char)bytes[i];
        }

        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int total) ? total : 0;
    }

    private void ReadTotal()
    {
        TP = SaveSystem.Store.GetString(GameStrings.gameMoneySaveString);
        toplamCoin = Decode(TP);
    }

    private static void WriteTotal(long total) =>
        SaveSystem.Store.SetString(GameStrings.gameMoneySaveString, Encode((int)Math.Clamp(total, 0L, int.MaxValue)));
}
