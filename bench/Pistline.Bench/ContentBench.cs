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

        Console.WriteLine($"live after a full collection: {Megabytes(GC.GetTotalMemory(forceFullCollection: true))}");
        foreach (Platform.Sprite big in cold.Sprites.All.OrderByDescending(x => x.Texture.ByteSize).Take(6))
        {
            Console.WriteLine($"  {big.Name}: {big.Texture.Width} x {big.Texture.Height}");
        }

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

        using var sampler = new AllocationSampler();
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        watch.Restart();
        sampler.Begin();
        _ = SpriteLibrary.Build();
        foreach ((string type, long bytes) in sampler.End(8))
        {
            Console.WriteLine($"  {Megabytes(bytes)} {type}");
        }

        Console.WriteLine($"sprites alone: {watch.Elapsed.TotalMilliseconds:F0} ms, {Megabytes(GC.GetTotalAllocatedBytes(precise: true) - allocated)} allocated");
        allocated = GC.GetTotalAllocatedBytes(precise: true);
        watch.Restart();
        SoundLibrary sounds = SoundLibrary.Build();
        Console.WriteLine($"sounds alone: {watch.Elapsed.TotalMilliseconds:F0} ms, {Megabytes(GC.GetTotalAllocatedBytes(precise: true) - allocated)} allocated, {Megabytes(sounds.All.Sum(c => c.ByteSize))} kept");
        return 0;
    }

    private static string Megabytes(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";
}
