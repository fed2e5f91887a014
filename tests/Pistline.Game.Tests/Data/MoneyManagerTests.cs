/*
 * Checks the coin total, its stored form and the saved level. The total is kept in the preferences
 * under "TP" as Base64 of its decimal digits, and text that does not decode to a plain number in
 * range counts as 0. Most tests pay or spend through the manager of a running game, then compare
 * its total, its label and the stored text.
 */
using System.Text;
using Pistline.Data;

namespace Pistline.Game.Tests.Data;

[Collection("Runtime")]
public sealed class MoneyManagerTests
{
    [Fact]
    public void An_empty_folder_shows_0_coins_and_a_payment_survives_a_restart()
    {
        using var dir = new TempDataDirectory();
        using (var game = HeadlessGame.Start(dir.Path))
        {
            MoneyManager money = MoneyManager.money!;
            Assert.Equal(0, money.toplamCoin);
            Assert.Equal("0", money.totalMoneyText!.Text);
            Assert.True(money.totalMoneyParent!.ActiveSelf);
            Assert.True(game.Runtime.Display.NeverSleep);

            money.AddMoney(150);
            // The digits 1, 5, 0 as ASCII bytes are MTUw in Base64.
            Assert.Equal("MTUw", game.Preferences.GetString("TP"));
            Assert.Equal("150", money.totalMoneyText.Text);
        }

        using var again = HeadlessGame.Start(dir.Path);
        Assert.Equal(150, MoneyManager.money!.toplamCoin);
        Assert.Equal("150", MoneyManager.money.totalMoneyText!.Text);
    }

    /// <summary>
    /// A price equal to the total is accepted and leaves 0, while one coin more is refused and
    /// leaves the total as it was.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(100, 101, 100)]
    [InlineData(0, 1, 0)]
    [InlineData(250, 75, 175)]
    public void Spending_happens_only_when_the_total_covers_it(int total, int price, int left)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        MoneyManager money = MoneyManager.money!;
        money.AddMoney(total);
        // Kept so that a refused purchase can be shown to leave the stored text alone too.
        string before = game.Preferences.GetString("TP");

        money.MinusMoney(price);

        Assert.Equal(left, money.toplamCoin);
        Assert.Equal(left, MoneyManager.Decode(game.Preferences.GetString("TP")));
        if (price > total)
        {
            Assert.Equal(before, game.Preferences.GetString("TP"));
        }
    }

    /// <summary>
    /// In plain int arithmetic each of these sums would wrap below zero; 2,000,000,000 twice, for
    /// example, would give -294,967,296.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100)]
    [InlineData(2_000_000_000, 2_000_000_000)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_payment_past_the_largest_total_saturates_instead_of_wrapping(int total, int payment)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The total is written straight to the store behind the running manager. AddMoney has to
        // start from that stored value: in the first row, adding 100 to the 0 from the start would
        // give only 100.
        game.Preferences.SetString("TP", MoneyManager.Encode(total));
        MoneyManager money = MoneyManager.money!;

        money.AddMoney(payment);

        Assert.Equal(int.MaxValue, money.toplamCoin);
        Assert.Equal(Base64("2147483647"), game.Preferences.GetString("TP"));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("MTUw", 150)]
    [InlineData("MjE0NzQ4MzY0Nw==", int.MaxValue)]
    [InlineData("not base64!", 0)]
    [InlineData("MTU", 0)] // truncated padding
    public void Stored_text_decodes_to_the_total_or_counts_as_0(string stored, int total) =>
        Assert.Equal(total, MoneyManager.Decode(stored));

    /// <summary>
    /// These are valid Base64, so it is the decoded text that is refused: for a letter, a sign, a
    /// leading space, and a number above 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("-5")]
    [InlineData(" 15")]
    [InlineData("99999999999")]
    public void Decoded_text_that_is_not_plain_digits_in_range_counts_as_0(string digits) =>
        Assert.Equal(0, MoneyManager.Decode(Base64(digits)));

    [Fact]
    public void A_corrupt_total_counts_as_0_and_the_next_payment_writes_a_clean_value()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetString("TP", "%%%garbage");
        MoneyManager money = MoneyManager.money!;

        // The stored text changed without the manager taking part, so it is told to work out its
        // total again before the label is read.
        money.CalculateMoney();
        Assert.Equal("0", money.totalMoneyText!.Text);

        money.AddMoney(25);
        Assert.Equal(Base64("25"), game.Preferences.GetString("TP"));
        Assert.Equal(25, money.toplamCoin);
    }

    [Theory]
    [InlineData("MM", true)]
    [InlineData("CarSelect", true)]
    [InlineData("LevelSelect", false)]
    [InlineData("GameScreen", false)]
    public void The_coin_display_shows_on_the_menu_and_the_garage_only(string screen, bool shown)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // The race screen comes first, so that the menu and the garage have to turn the display
        // back on and cannot just inherit it from the start.
        game.LoadScreen("GameScreen");
        game.LoadScreen(screen);

        Assert.Equal(shown, MoneyManager.money!.totalMoneyParent!.ActiveSelf);
    }

    [Fact]
    public void The_selected_level_is_stored_and_read_back_after_a_restart()
    {
        using var dir = new TempDataDirectory();
        using (var game = HeadlessGame.Start(dir.Path))
        {
            // Setting the property is enough to store the level; there is no separate save call.
            LevelManager.levelManager!.SelectLevelNumber = 7;
            Assert.Equal(7, game.Preferences.GetInt("levelSave"));
        }

        using var again = HeadlessGame.Start(dir.Path);
        Assert.Equal(7, LevelManager.levelManager!.SelectLevelNumber);
    }

    private static string Base64(string text) => Convert.ToBase64String(Encoding.ASCII.GetBytes(text));
}
