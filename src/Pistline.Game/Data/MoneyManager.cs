using System.Globalization;
using System.Text;
using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The coin wallet, stored under "TP" as Base64 of the total's decimal digits, and the coin display that shows on
/// the main menu and the garage. Stored text that is not valid Base64 of plain digits in range counts as 0 coins and
/// is a bad entry: said once, with the file copied aside before the next payment writes a well-formed value again. Totals saturate at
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
    public static int Decode(string? stored) => TryDecode(stored, out int total) ? total : 0;

    /// <summary>False when the text is not Base64 of plain decimal digits (no sign, space or line end) within an int.</summary>
    public static bool TryDecode(string? stored, out int total)
    {
        total = 0;
        if (string.IsNullOrEmpty(stored) || stored.Length > 64)
        {
            return false;
        }

        Span<byte> bytes = stackalloc byte[48];
        if (!Convert.TryFromBase64String(stored, bytes, out int written))
        {
            return false;
        }

        Span<char> digits = stackalloc char[written];
        for (int i = 0; i < written; i++)
        {
            digits[i] = (char)bytes[i];
        }

        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out total);
    }

    private void ReadTotal()
    {
        PreferencesStore store = SaveSystem.Store;
        TP = store.GetString(GameStrings.gameMoneySaveString);
        if (!TryDecode(TP, out toplamCoin) && TP.Length > 0)
        {
            // The next payment overwrites it: the copy keeps what the file held.
            store.ReportUnusable(GameStrings.gameMoneySaveString, "is no coin total (Base64 of the digits of a whole number from 0), so it reads as 0");
        }
    }

    private static void WriteTotal(long total) =>
        SaveSystem.Store.SetString(GameStrings.gameMoneySaveString, Encode((int)Math.Clamp(total, 0L, int.MaxValue)));
}
