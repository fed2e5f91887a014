/*
 * Turns the command line into a LaunchOptions and hands it to the launch callback, whose result
 * becomes the exit code. Run declares the options, gives custom parsers to those whose number or
 * size needs its own range and wording, and adds one validator to the root command for
 * combinations of options. Parsers and validator alike report by adding errors to the parse
 * result, so launch is reached only when there are none. Otherwise the errors and the usage go to
 * standard error.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Pistline.Data;
using Pistline.Platform.Raylib;

namespace Pistline.App;

/// <summary>
/// The options the executable takes. A bad option or value prints what was wrong and the usage to standard
/// error and exits with 2; --help and --version print to standard output and exit with 0.
/// </summary>
internal static class AppCommandLine
{
    /// <summary>
    /// Blocks for as long as launch runs, because the callback is called from within Invoke at the
    /// end. When the arguments ask for --help or --version the library answers there and launch is
    /// not called.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress and settings (default: PISTLINE_DATA_DIR, else the user data folder)", HelpName = "DIR" };
        var seed = new Option<int>("--seed") { Description = "Seed for the game's random draws (default: 0)", HelpName = "N" };
        // The 0 after ?? only satisfies the non-nullable type: WholeNumber returns null after
        // adding an error, and with an error no launch follows. Negative seeds are accepted, down
        // to int.MinValue.
        seed.CustomParser = r => WholeNumber(r, "a whole number", int.MinValue, int.MaxValue) ?? 0;
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen; F11 or Alt+Enter toggles (default: as the game was last closed, windowed at first)" };
        var window = new Option<(int Width, int Height)?>("--window") { Description = "Open the window at this size for this run only, held to the screen's work area; not remembered (default: as last closed, else 16:9 at three quarters of the monitor's height)", HelpName = "WxH" };
        // WindowSize adds its own error to the result it is given, so its null return needs no
        // check here.
        window.CustomParser = WindowSize;
        var tour = new Option<string?>("--tour") { Description = "Visit the tour views, save each as DIR/<view>.png at the window's size, then exit (default: off)", HelpName = "DIR" };
        var autopilot = new Option<bool>("--autopilot") { Description = "The player's car drives itself (default: off)" };
        var gallery = new Option<string?>("--gallery") { Description = "Save a contact sheet of every sprite as FILE.png, then exit (default: off)", HelpName = "FILE.png" };
        // Nullable, so that an omitted option (null, no limit) differs from a number; the parser
        // below refuses 0.
        var frames = new Option<int?>("--frames") { Description = "Quit by itself after N frames, for measuring (default: run until the window closes)", HelpName = "N" };
        frames.CustomParser = r => WholeNumber(r, "a positive whole number", 1, int.MaxValue);
        var level = new Option<int?>("--level") { Description = "Start straight in the race of level N, 1 to 50 as the level selection numbers them (default: open the main menu)", HelpName = "N" };
        // The limit and the error text share one constant, but the 50 in the description is
        // written out and has to be changed by hand with it.
        level.CustomParser = r => WholeNumber(r, $"a whole number from 1 to {GameIntegers.maxCategoryOneLevel}", 1, GameIntegers.maxCategoryOneLevel);
        var players = new Option<int>("--players") { Description = "Players on one screen, 1 or 2; 2 needs --level N, and with --autopilot prints each player's place and time and exits (default: 1)", HelpName = "N" };
        // As with the seed, the fallback 1 is never launched with; it stands beside an error
        // already added.
        players.CustomParser = r => WholeNumber(r, "1 or 2", 1, 2) ?? 1;
        var trial = new Option<bool>("--trial") { Description = "With --level N, race that level as a time trial (the car alone against the clock and its own best); with --autopilot prints its time and best and exits (default: off)" };
        // A tool for the crash-safety test, kept out of --help: the README lists it with the other tools.
        var writeSaves = new Option<int?>("--write-saves") { Description = "Write N saves headless as fast as possible, then exit", HelpName = "N", Hidden = true };
        writeSaves.CustomParser = r => WholeNumber(r, "a positive whole number", 1, int.MaxValue);
        // The packaging script's: the window icon as a PNG for the Linux desktop entry.
        var exportIcon = new Option<string?>("--export-icon") { Description = "Write the window icon as FILE.png, then exit", HelpName = "FILE.png", Hidden = true };
        // A measuring tool: the player's path through the menu and two races, for the frame times.
        var walk = new Option<bool>("--walk") { Description = "Walk the menu, a race, back to the menu and a second race by the pointer, then exit", Hidden = true };
        var exportAudio = new Option<string?>("--export-audio") { Description = "Write every sound and tune as DIR/<name>.wav, then exit (default: off)", HelpName = "DIR" };

        // The validator below insists on --level with this one, and refuses it with --trial or two
        // players.
        var record = new Option<string?>("--record") { Description = "Record the race of --level (driven by the player or --autopilot) and write its replay to FILE when the player finishes (default: off)", HelpName = "FILE" };
        var replay = new Option<string?>("--replay") { Description = "Show the replay in FILE in the window, to its end panel (default: off)", HelpName = "FILE" };
        var verifyReplay = new Option<string?>("--verify-replay") { Description = "Play the replay in FILE headless: prints 'replay matches' (exit 0) or the first step where a car differs (exit 1)", HelpName = "FILE" };

        // An option is recognized only if it is listed here. A new one must also be copied into
        // LaunchOptions below and, if it excludes the other modes, join the array in the
        // validator.
        var root = new RootCommand("Pistline: a top-down car racing game.")
        {
            dataDir, seed, fullscreen, window, tour, autopilot, level, players, trial, gallery, exportAudio, frames, writeSaves, exportIcon, walk,
            record, replay, verifyReplay,
        };
        // Runs during Parse. The checks are independent and do not stop at the first failure:
        // "--trial --players 2" without a level adds three errors, one for each option's missing
        // level and one for the pair.
        root.Validators.Add(result =>
        {
            int modes = 0;
            // Typed as the base Option because the value types differ. Presence is counted, not
            // the value, and the message below names the same seven options, so the two lists must
            // change together.
            foreach (Option o in new Option[] { tour, gallery, exportAudio, writeSaves, record, replay, verifyReplay })
            {
                if (result.GetResult(o) is not null)
                {
                    modes++;
                }
            }

            if (modes > 1)
            {
                result.AddError("--tour, --gallery, --export-audio, --write-saves, --record, --replay and --verify-replay cannot be combined");
            }

            if (result.GetResult(record) is not null && result.GetResult(level) is null)
            {
                result.AddError("--record needs --level N: the race it records");
            }

            // An omitted --players reads as 0 here, not 1, so only an explicit 2 gets past the
            // comparison.
            if (result.GetValue(players) == 2 && result.GetResult(level) is null)
            {
                result.AddError("--players 2 needs --level N");
            }

            if (result.GetValue(trial) && result.GetResult(level) is null)
            {
                result.AddError("--trial needs --level N: the level to race against the clock");
            }

            if (result.GetValue(trial) && (result.GetValue(players) == 2 || result.GetResult(record) is not null))
            {
                result.AddError("--trial is a race of one player alone: it cannot be combined with --players 2 or --record");
            }

            if (result.GetValue(players) == 2 && result.GetResult(record) is not null)
            {
                result.AddError("--record records a race of one player: it cannot be combined with --players 2");
            }
        });
        // The command line counts levels from 1 and RaceLevel from 0: --level 1 gives 0, and an
        // omitted level stays null through the subtraction. Players is tested for presence because
        // its plain default would be 0.
        root.SetAction(parsed => launch(new LaunchOptions
        {
            DataDir = parsed.GetValue(dataDir),
            Seed = parsed.GetValue(seed),
            Fullscreen = parsed.GetValue(fullscreen),
            Window = parsed.GetValue(window),
            Autopilot = parsed.GetValue(autopilot),
            RaceLevel = parsed.GetValue(level) - 1,
            Players = parsed.GetResult(players) is null ? 1 : parsed.GetValue(players),
            Trial = parsed.GetValue(trial),
            TourDir = parsed.GetValue(tour),
            GalleryFile = parsed.GetValue(gallery),
            ExportAudioDir = parsed.GetValue(exportAudio),
            Frames = parsed.GetValue(frames),
            WriteSaves = parsed.GetValue(writeSaves),
            ExportIconFile = parsed.GetValue(exportIcon),
            Walk = parsed.GetValue(walk),
            RecordFile = parsed.GetValue(record),
            ReplayFile = parsed.GetValue(replay),
            VerifyReplayFile = parsed.GetValue(verifyReplay),
        }));

        // Custom parsers and the validator have all reported by the time the errors are counted.
        ParseResult result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (ParseError error in result.Errors)
            {
                Console.Error.WriteLine($"pistline: {error.Message}");
            }

            Console.Error.WriteLine();
            // A second parse, of --help alone, borrows the library's usage text and sends it to
            // standard error. Its own exit code is dropped in favour of Usage.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error });

            // The released Windows program has no console to print the usage on.
            PlayerMessage.Show($"{result.Errors[0].Message}\n\nRun Pistline --help for the options.");
            return ExitCodes.Usage;
        }

        // Exceptions reach Program, which words them; the library's handler would print a stack trace.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>"1600x900": width and height in pixels, each from the smallest window up to 16384.</summary>
    internal static (int Width, int Height)? WindowSize(ArgumentResult r)
    {
        const int max = 16384;
        if (r.Tokens.Count == 1)
        {
            string[] parts = r.Tokens[0].Value.Split('x', 'X');
            // NumberStyles.None allows digits only, so signs and spaces fail. "1600x900" splits
            // into two numbers; "1600x" leaves an empty second part and "1x2x3" makes three parts,
            // and both fall through to the error.
            if (parts.Length == 2
                && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)
                && w >= WindowSizing.MinWidth && w <= max && h >= WindowSizing.MinHeight && h <= max)
            {
                return (w, h);
            }
        }

        // Quotes what was typed only when there is exactly one token to quote.
        string given = r.Tokens.Count == 1 ? $" (not '{r.Tokens[0].Value}')" : string.Empty;
        r.AddError($"--window must be WIDTHxHEIGHT in pixels, each from {WindowSizing.MinWidth} to {max}, such as 1600x900{given}");
        return null;
    }

    // The library's own wording names the .NET type ("System.Nullable`1[System.Int32]"); say what a player may type.
    private static int? WholeNumber(ArgumentResult r, string what, int min, int max)
    {
        // Names the option in the message, so one parser serves them all: "--players 3" gives
        // "--players must be 1 or 2 (not '3')".
        string option = r.Parent is OptionResult o ? o.Option.Name : "the value";
        // A leading sign is parsed for the seed's sake; elsewhere the minimum of 1 turns negatives
        // away. Fractions, separators and numbers too large for an int fail TryParse and get the
        // same message as a value out of range.
        if (r.Tokens.Count == 1
            && int.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n >= min && n <= max)
        {
            return n;
        }

        string given = r.Tokens.Count == 1 ? $" (not '{r.Tokens[0].Value}')" : string.Empty;
        r.AddError($"{option} must be {what}{given}");
        return null;
    }
}
