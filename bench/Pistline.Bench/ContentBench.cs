using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Pistline.Content;

namespace Pistline.Bench;

/// <summary>
/// Making all pictures and sounds at start. `content` times a cold start as a player meets it (first call in a fresh
/// process, JIT included) and then warm runs; the BenchmarkDotNet case gives the steady figure.
/// </summary>
[MemoryDiagnoser]
public class ContentBench
{
    [Benchmark]
    public GameContent Generate() => GameContent.Generate();

    public static int Run(string[] args)
    {
        int warmRuns = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 5;
        var watch = Stopwatch.StartNew();
        GameContent cold = GameContent.Generate();
        double coldMs = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"cold start: {coldMs:F0} ms ({cold.Sprites.All.Count} sprites, {cold.Sprites.TextureBytes / (1024.0 * 1024.0):F1} MB of textures)");

        // The road pieces join the library when the first race loads; count them into the texture budget too.
        Track.RoadTemplates.Warm();
        Console.WriteLine($"with the road pieces: {GameContent.Shared.Sprites.TextureBytes / (1024.0 * 1024.0):F1} MB of textures");

        var times = new List<double>();
        for (int i = 0; i < warmRuns; i++)
        {
            watch.Restart();
            _ = GameContent.Generate();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }

        if (times.Count > 0)
        {
            times.Sort();
            Console.WriteLine($"warm: median {times[times.Count / 2]:F0} ms, best {times[0]:F0} ms over {times.Count} runs");
        }

        watch.Restart();
        _ = SpriteLibrary.Build();
        Console.WriteLine($"sprites alone: {watch.Elapsed.TotalMilliseconds:F0} ms");
        watch.Restart();
        _ = SoundLibrary.Build();
        Console.WriteLine($"sounds alone: {watch.Elapsed.TotalMilliseconds:F0} ms");
        return 0;
    }
}
