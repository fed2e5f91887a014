using BenchmarkDotNet.Running;

namespace Pistline.Bench;

/// <summary>
/// Benchmarks. With no special command the arguments go to BenchmarkDotNet (`-- --filter *`);
/// `race [options]` runs the whole-race simulations; `content [warm runs]` times making all pictures and sounds;
/// `audio [runs | stems]` times the sound library alone and prints the tunes' instrument levels;
/// `track [runs]` times painting the road pieces and assembling a level's road; `soak [minutes] [seeds]` runs the
/// long random-input soak over the whole game.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Platform.MallocSettings.Apply();
        if (args.Length > 0 && args[0] == "race")
        {
            return RaceBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "content")
        {
            return ContentBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "track")
        {
            return TrackBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "soak")
        {
            return SoakBench.Run(args[1..]);
        }

        if (args.Length > 0 && args[0] == "audio")
        {
            return AudioBench.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
