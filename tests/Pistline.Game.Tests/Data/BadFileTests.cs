/*
 * Starts the game on damaged, odd or very large preferences files and checks what survives. Each
 * test writes preferences.json into a temporary directory before HeadlessGame.Start, because the
 * game takes its progress from there as it starts. The file cases compare coins, language and the
 * copy set aside, then run a race; the large file is loaded, changed, saved and loaded again by a
 * second game.
 */
using System.Text;
using Pistline.Data;
using Pistline.Race;

namespace Pistline.Game.Tests.Data;

/// <summary>Whatever is in the preferences file, the game starts, keeps what can be used and sets the rest aside.</summary>
[Collection("Runtime")]
public sealed class BadFileTests
{
    private const string Good = """{"version":1,"ints":{"carBuySave3":1,"carSelectSave":3,"lan":1,"levelSave":4},"floats":{"raceTime0":31.5},"strings":{"TP":"MTUw"}}""";

    /// <summary>
    /// An unreadable file is set aside as a whole, while a readable one with unusable values is
    /// marked "bad-entries". In both cases the game falls back to 0 coins and the caption "play";
    /// only the good file yields its 150 coins and "oyna".
    /// </summary>
    public static TheoryData<string, byte[], int, string, string?> Files => new()
    {
        // name, file bytes → coins, play caption, what is set aside
        { "empty", [], 0, "play", "unreadable" },
        { "truncated", Encoding.UTF8.GetBytes(Good[..(Good.Length / 2)]), 0, "play", "unreadable" },
        { "binary garbage", Garbage(), 0, "play", "unreadable" },
        { "not an object", "[1,2,3]"u8.ToArray(), 0, "play", "unreadable" },
        { "good", Encoding.UTF8.GetBytes(Good), 150, "oyna", null },
        { "wrong types", """{"version":1,"ints":{"lan":"1","levelSave":2.5,"carSelectSave":3},"floats":{"raceTime0":"fast"},"strings":{"TP":150}}"""u8.ToArray(), 0, "play", "bad-entries" },
        { "out of range", """{"version":1,"ints":{"lan":9,"levelSave":-3,"carSelectSave":42,"carCoinSave0":99,"starSave0":50},"floats":{"raceTime0":-1e30},"strings":{"TP":"////"}}"""u8.ToArray(), 0, "play", "bad-entries" },
        { "coins with a line end", """{"version":1,"strings":{"TP":"OTAwCg=="}}"""u8.ToArray(), 0, "play", "bad-entries" },
        { "coins with a sign", """{"version":1,"strings":{"TP":"KzkwMA=="}}"""u8.ToArray(), 0, "play", "bad-entries" },
        { "negative coins", """{"version":1,"strings":{"TP":"LTkwMA=="}}"""u8.ToArray(), 0, "play", "bad-entries" },
        { "more coins than an int holds", """{"version":1,"strings":{"TP":"OTk5OTk5OTk5OTk="}}"""u8.ToArray(), 0, "play", "bad-entries" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_starts_on_any_preferences_file_and_a_race_runs(string name, byte[] content, int coins, string play, string? setAside)
    {
        using var dir = new TempDataDirectory();
        File.WriteAllBytes(Path.Combine(dir.Path, "preferences.json"), content);

        using var game = HeadlessGame.Start(dir.Path);

        Assert.Equal("MM", game.ActiveScreen);
        Assert.Equal(coins, MoneyManager.money!.toplamCoin);
        Assert.Equal(play, game.Find<MMLanguageControl>()!.playText!.Text);

        // Copies asked for while playing are made by the store's writer.
        game.Preferences.Flush();
        // The dash in the pattern leaves out preferences.json itself, so only copies set aside are
        // found.
        string[] aside = Directory.GetFiles(dir.Path, "preferences.*-*.json");
        if (setAside is null)
        {
            Assert.Empty(aside);
        }
        else
        {
            // Exactly one copy, equal to the input byte for byte, so nothing the player had is
            // lost.
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
            Assert.Contains("preferences." + setAside + "-", aside[0]);
        }

        game.LoadScreen("GameScreen");
        game.RunSeconds(3);
        Assert.True(game.Find<CarMoveScript>() is not null, name);
        // The race must really be set up with its seven other cars, not merely have its screen
        // loaded.
        Assert.Equal(7, game.Runtime.Objects.Count(o => o.GetComponent<OtherCarMovementScript>() is not null));
    }

    [Fact]
    public void A_file_full_of_keys_the_game_does_not_use_keeps_the_progress_through_the_next_save()
    {
        using var dir = new TempDataDirectory();
        var json = new StringBuilder("{\"version\":1,\"ints\":{\"carBuySave3\":1,\"levelSave\":4},\"strings\":{\"TP\":\"OTAw\"");
        // Fills the file to just under 4 MiB. The 40 characters kept free hold the last entry,
        // about 14 characters long, and the two closing braces, so the total stays below the mark.
        for (int n = 0; json.Length < 4 * 1024 * 1024 - 40; n++)
        {
            json.Append(",\"a").Append(n).Append("\":\"b\"");
        }

        File.WriteAllText(Path.Combine(dir.Path, "preferences.json"), json.Append("}}").ToString());
        // This game is disposed at the end of the block, before the second one starts, so the
        // second sees only what was saved to disk.
        using (HeadlessGame game = HeadlessGame.Start(dir.Path))
        {
            Assert.Equal(900, MoneyManager.money!.toplamCoin);
            MoneyManager.money.AddMoney(25);
        }

        using HeadlessGame again = HeadlessGame.Start(dir.Path);
        // 900 coins from the file plus the 25 added. The two integers below were not touched and
        // must come through the save unchanged.
        Assert.Equal(925, MoneyManager.money!.toplamCoin);
        Assert.Equal(1, again.Preferences.GetInt("carBuySave3"));
        Assert.Equal(4, again.Preferences.GetInt("levelSave"));
        Assert.Empty(Directory.GetFiles(dir.Path, "preferences.unreadable-*"));
    }

    private static byte[] Garbage()
    {
        var bytes = new byte[700];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(bytes);
        return bytes;
    }
}
