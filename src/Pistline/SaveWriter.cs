using System.Globalization;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.App;

/// <summary>
/// A tool for the crash-safety test (--write-saves N): the headless game writes N saves in a row, each one frame's
/// worth of changes through the game's own managers, as fast as it can, and prints the round number once its save
/// is on disk (the frame's save, waited for). Round j leaves coins 25 × j, level j mod 50 and a best time on level 0 of j / 2
/// seconds, so a file holding any other mix was written in part. A run goes on from the rounds the folder holds.
/// </summary>
internal static class SaveWriter
{
    public const int CoinsPerRound = 25;

    /// <summary>Set to 1, the tool fails on purpose after its rounds, for the test of what an unexpected error leaves.</summary>
    public const string ForcedErrorVariable = "PISTLINE_FORCE_ERROR";

    public static int Run(LaunchOptions options, int rounds)
    {
        string dir;
        HeadlessGame game;
        try
        {
            // The driver needs the folder named; it opens it as the window does.
            dir = DataDirectory.Resolve(options.DataDir);
            game = HeadlessGame.Start(dir, options.Seed);
        }
        catch (DataDirectoryException ex)
        {
            throw new LaunchException(ex.Message, ex);
        }

        PreferencesStore preferences = game.Preferences;
        using (game)
        {
            if (preferences.IsReadOnly)
            {
                throw new LaunchException($"cannot save in {dir}; see the warning above");
            }

            MoneyManager money = MoneyManager.money ?? throw new InvalidOperationException("the main menu made no wallet");
            LevelManager levels = LevelManager.levelManager ?? throw new InvalidOperationException("the main menu made no level manager");
            int first = (money.toplamCoin / CoinsPerRound) + 1;
            for (int j = first; j < first + rounds; j++)
            {
                money.AddMoney(CoinsPerRound);
                levels.SelectLevelNumber = j % GameIntegers.maxCategoryOneLevel;
                SaveSystem.PlayerPrefsFloatSet(GameStrings.NumberedKey(GameStrings.raceTimeSaveString, 0), j / 2f);
                game.Step();
                preferences.Flush();
                if (preferences.HasUnsavedChanges)
                {
                    break;
                }

                Console.Out.WriteLine(j.ToString(CultureInfo.InvariantCulture));
                Console.Out.Flush();
            }

            if (Environment.GetEnvironmentVariable(ForcedErrorVariable) == "1")
            {
                throw new InvalidOperationException("an error forced for the test of what an unexpected error leaves");
            }
        }

        return ExitCodes.AfterLastSave(preferences);
    }
}
