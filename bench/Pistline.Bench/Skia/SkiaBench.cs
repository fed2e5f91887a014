/*
 * Compares two rasterisers on time, managed allocation, pixels and peak memory. Run first works
 * inside its own process: for each case it paints both sides, times them, measures the difference
 * and writes a picture. It then starts the same program again through Child, whose arguments lead
 * back into Run and on to Peak, which measures one side and prints a single tagged line for Child
 * to parse. The order of the five numbers on that line is shared by Peak, Child and the second
 * table's headings, so they must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Pistline.Content;
using Pistline.Track;
using Game = Pistline.Content;
using Skia = Pistline.Bench.Skia;

namespace Pistline.Bench.Skia;

/// <summary>
/// Our rasteriser and SkiaSharp side by side on the same recipes (the Skia side runs copies of the game's recipe files
/// built onto <see cref="SkiaCanvas"/>). `skia [runs] [batch]`: time and managed bytes per sprite (median of the runs,
/// the two sides alternating), pixel differences after both are 8-bit premultiplied RGBA, a PNG of each pair in
/// /tmp/skia-compare/ (ours | Skia | difference × 4, over grey), then in fresh processes the peak resident memory of a
/// batch of sprites painted on four workers, and of the whole sprite library's build.
/// </summary>
public static class SkiaBench
{
    private const int Workers = 4;

    private static readonly string Folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skia-compare");

    /// <summary>
    /// The delegates paint nothing until called. Both sides of a case must pick the same recipe, as
    /// their bytes are compared one for one. SizeOf looks the names up, so a renamed case needs its
    /// entry there renamed too.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new("car race sprite", () => Bake(Game.CarArt.Recipes().First()), () => Bake(Skia.CarArt.Recipes().First())),
        new("garage picture 336x616", () => Bake(Game.CarArt.Recipes().ElementAt(1)), () => Bake(Skia.CarArt.Recipes().ElementAt(1))),
        new("UI button", () => Bake(Game.UiArt.Recipes().First(r => r.Name == SpriteNames.Button)), () => Bake(Skia.UiArt.Recipes().First(r => r.Name == SpriteNames.Button))),
        new("chevron sign", () => Track.ChevronBoard.Paint().Texture.Rgba, () => Skia.ChevronBoard.Paint().Texture.Rgba),
        new("road piece (right bend)", () => RoadGame(PieceCodes.RightBend), () => RoadSkia(PieceCodes.RightBend)),
        new("menu backdrop 540x960", () => Bake(Game.MenuArt.Recipes().First(r => r.Name == SpriteNames.MenuBackground)), () => Bake(Skia.MenuArt.Recipes().First(r => r.Name == SpriteNames.MenuBackground))),
    ];

    public static int Run(string[] args)
    {
        // This form is what Child asks for, and it has to be tested first: otherwise "peak" would
        // count as an unreadable run number and the child would start the full comparison, with
        // children of its own.
        if (args.Length >= 2 && args[0] == "peak")
        {
            return Peak(args[1] == "skia", args.Length > 2 ? args[2] : "8");
        }

        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int r) ? r : 10;
        string batch = args.Length > 1 ? args[1] : "8";
        Directory.CreateDirectory(Folder);
        Console.WriteLine("| recipe | size | ours ms | Skia ms | ours managed KB | Skia managed KB | max diff | mean diff | pixels off > 16 |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (Case c in Cases)
        {
            // These results are kept for the pixel comparison. With the two rounds below they also
            // make three untimed paints a side, which keeps first-call compiling out of the
            // timings.
            byte[] ours = c.Ours();
            byte[] skia = c.Skia();
            for (int i = 0; i < 2; i++)
            {
                c.Ours();
                c.Skia();
            }

            var oursMs = new List<double>();
            var skiaMs = new List<double>();
            long oursBytes = 0, skiaBytes = 0;
            for (int i = 0; i < runs; i++)
            {
                oursBytes += Measure(c.Ours, oursMs);
                skiaBytes += Measure(c.Skia, skiaMs);
            }

            (int w, int h) = SizeOf(c.Name, ours.Length);
            (int max, double mean, double off) = Difference(ours, skia);
            WritePair(c.Name, w, h, ours, skia);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {c.Name} | {w} x {h} | {Median(oursMs):0.00} | {Median(skiaMs):0.00} | {oursBytes / runs / 1024.0:0} | {skiaBytes / runs / 1024.0:0} | {max} | {mean:0.00} | {off:0.00} % |"));
        }

        Console.WriteLine();
        Console.WriteLine($"fresh processes, {Workers} workers (median of 5, the two sides alternating):");
        Console.WriteLine("| batch | side | first run ms | second run ms | peak RSS over the process's start, first run MB | same, second run MB | peak managed heap over the start, first run MB |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- |");
        // Two kinds of work, five rounds and two sides make 20 child processes.
        foreach (string what in new[] { batch, "library" })
        {
            var results = new Dictionary<string, List<double[]>> { ["ours"] = [], ["Skia"] = [] };
            for (int i = 0; i < 5; i++)
            {
                results["ours"].Add(Child("game", what));
                results["Skia"].Add(Child("skia", what));
            }

            foreach ((string side, List<double[]> list) in results)
            {
                string label = what == "library" ? "the whole sprite library (SpriteLibrary.Build)" : $"{Cases.Length} recipes x {what} ({Cases.Length * int.Parse(what, CultureInfo.InvariantCulture)} sprites)";
                // The median is taken column by column, so the figures in one row may come from
                // different child runs.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {label} | {side} | {string.Join(" | ", Enumerable.Range(0, 5).Select(k => Median(list.Select(x => x[k]))))} |"));
            }
        }

        Console.WriteLine($"pairs written to {Folder}");
        return 0;
    }

    private static byte[] Bake(Game.SpriteRecipe recipe) => recipe.Bake().Texture.Rgba;

    private static byte[] Bake(Skia.SpriteRecipe recipe) => recipe.Bake().Texture.Rgba;

    /// <summary>
    /// The bytes are taken from the canvas before Release gives it up.
    /// </summary>
    private static byte[] RoadGame(int code)
    {
        PixelCanvas canvas = Track.RoadPainter.Paint(PieceShapes.Get(code));
        byte[] rgba = canvas.ToRgba();
        canvas.Release();
        return rgba;
    }

    private static byte[] RoadSkia(int code)
    {
        SkiaCanvas canvas = Skia.RoadPainter.Paint(PieceShapes.Get(code));
        byte[] rgba = canvas.ToRgba();
        canvas.Release();
        return rgba;
    }

    /// <summary>
    /// The chevron is painted again just to learn its size, which costs the figures nothing because
    /// the timed runs are over by then.
    /// </summary>
    private static (int W, int H) SizeOf(string name, int bytes)
    {
        // The sizes as the recipes give them; a road piece's follows from its shape.
        return name switch
        {
            "car race sprite" => (64, 128),
            "garage picture 336x616" => (336, 616),
            "UI button" => (240, 104),
            "menu backdrop 540x960" => (540, 960),
            "chevron sign" => (Track.ChevronBoard.Paint().Texture.Width, Track.ChevronBoard.Paint().Texture.Height),
            _ => RoadSize(bytes),
        };
    }

    /// <summary>
    /// Makes a canvas for the right bend only to read its dimensions. If they do not account for
    /// the byte count, the picture is treated as a single row, so 400 bytes become 100 x 1 and
    /// WritePair still stays inside the arrays.
    /// </summary>
    private static (int W, int H) RoadSize(int bytes)
    {
        PixelCanvas canvas = PixelCanvas.ForUnits(PieceShapes.Get(PieceCodes.RightBend).PictureBounds, TrackMetrics.PixelsPerUnit);
        canvas.Release();
        return canvas.Width * canvas.Height * 4 == bytes ? (canvas.Width, canvas.Height) : (bytes / 4, 1);
    }

    /// <summary>
    /// The counter covers the managed allocations of all threads, so work a paint hands to other
    /// threads is included, while memory Skia takes natively is not.
    /// </summary>
    private static long Measure(Func<byte[]> paint, List<double> times)
    {
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        paint();
        times.Add(watch.Elapsed.TotalMilliseconds);
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    /// <summary>
    /// Needs at least one value. An even count gives the upper of the two middle ones: of 10
    /// values, index 5, the sixth smallest.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    // Both to premultiplied 8-bit (a clear pixel's colour is only the bake's edge bleed, so it does not count).
    private static (int Max, double Mean, double OffPercent) Difference(byte[] a, byte[] b)
    {
        // The mean is per channel byte, but the share that is off is per pixel: channel
        // differences of 0, 20, 3 and 0 add 23 to the sum and count as one pixel off, since the
        // worst exceeds 16. Both arrays must have the same length.
        int max = 0;
        long sum = 0;
        int off = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            int worst = 0;
            for (int k = 0; k < 4; k++)
            {
                int d = Math.Abs(Premultiplied(a, i, k) - Premultiplied(b, i, k));
                sum += d;
                worst = Math.Max(worst, d);
            }

            max = Math.Max(max, worst);
            off += worst > 16 ? 1 : 0;
        }

        return (max, sum / (double)a.Length, 100.0 * off / (a.Length / 4));
    }

    /// <summary>
    /// Alpha passes through unchanged. Adding 127 rounds to nearest: colour 201 at alpha 128 gives
    /// 25728 + 127 = 25855, and dividing by 255 gives 101 where plain division would give 100.
    /// </summary>
    private static int Premultiplied(byte[] rgba, int i, int k) => k == 3 ? rgba[i + 3] : ((rgba[i + k] * rgba[i + 3]) + 127) / 255;

    private static void WritePair(string name, int w, int h, byte[] ours, byte[] skia)
    {
        const int gap = 8;
        // Three panels with two gaps: for w = 64 the row is 208 pixels wide and the panels start
        // at x = 0, 72 and 144.
        int width = (3 * w) + (2 * gap);
        var picture = new byte[width * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = ((y * w) + x) * 4;
                for (int k = 0; k < 3; k++)
                {
                    // Over mid grey, so the edges and the shadows show.
                    int a = ours[i + 3], b = skia[i + 3];
                    // A premultiplied colour is at most its alpha, so adding the grey's remaining
                    // share cannot overflow the byte: alpha 0 gives plain 128, alpha 255 the
                    // colour alone.
                    picture[((y * width) + x) * 4 + k] = (byte)(Premultiplied(ours, i, k) + (128 * (255 - a) / 255));
                    picture[((y * width) + x + w + gap) * 4 + k] = (byte)(Premultiplied(skia, i, k) + (128 * (255 - b) / 255));
                    int d = 0;
                    // Takes the worst of all four channels, alpha included, and writes it to red,
                    // green and blue alike, so the third panel is grey. Differences of 64 and up
                    // show as full white.
                    for (int c = 0; c < 4; c++)
                    {
                        d = Math.Max(d, Math.Abs(Premultiplied(ours, i, c) - Premultiplied(skia, i, c)));
                    }

                    picture[((y * width) + x + (2 * (w + gap))) * 4 + k] = (byte)Math.Min(255, d * 4);
                }

                // The panels are made opaque; the gap columns keep their zeros and stay
                // transparent.
                picture[((y * width) + x) * 4 + 3] = 255;
                picture[((y * width) + x + w + gap) * 4 + 3] = 255;
                picture[((y * width) + x + (2 * (w + gap))) * 4 + 3] = 255;
            }
        }

        // Other characters become dashes, so "road piece (right bend)" turns into
        // "road-piece--right-bend-". Names that differ only in such characters would overwrite
        // each other's picture.
        string file = new([.. name.Select(ch => char.IsLetterOrDigit(ch) ? ch : '-')]);
        PngWriter.Write(System.IO.Path.Combine(Folder, file + ".png"), width, h, picture);
    }

    // In a fresh process, so neither side's freed pages (the collector's segments, the native heap's arenas) count
    // against the other: the first and second run's wall ms and peak RSS, and the first run's peak managed heap.
    private static double[] Child(string side, string what)
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // When the dotnet host runs the program, the process path is the host itself, which needs
        // the assembly as its first argument.
        if (System.IO.Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(SkiaBench).Assembly.Location);
        }

        // The leading "skia" selects this bench in Program, which strips it, so Run sees "peak",
        // the side and the work.
        foreach (string a in new[] { "skia", "peak", side, what })
        {
            info.ArgumentList.Add(a);
        }

        using Process child = Process.Start(info)!;
        // Output is read to its end before the wait, because a child blocked on a full pipe would
        // never exit.
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // Other output is ignored, and Last throws if the child printed no result. "PEAK 410 95 60
        // 72 31" becomes the five numbers 410, 95, 60, 72 and 31.
        string line = output.Split('\n').Last(l => l.StartsWith("PEAK ", StringComparison.Ordinal));
        return [.. line[5..].Split(' ').Select(x => double.Parse(x, CultureInfo.InvariantCulture))];
    }

    private static int Peak(bool skia, string what)
    {
        Action work;
        if (what == "library")
        {
            work = skia ? () => Skia.SpriteLibrary.Build() : () => Game.SpriteLibrary.Build();
        }
        else
        {
            // The batch counts sprites per recipe: 8 with six cases makes 48, and the remainder of
            // i deals the recipes out in turn.
            int n = int.Parse(what, CultureInfo.InvariantCulture) * Cases.Length;
            work = () =>
            {
                using IDisposable baking = CanvasBuffers.Baking();
                // The Baking scope spans the whole batch and is disposed after the last worker is
                // done; both sides run inside it.
                Parallel.For(0, n, new ParallelOptions { MaxDegreeOfParallelism = Workers }, i =>
                {
                    Case c = Cases[i % Cases.Length];
                    _ = skia ? c.Skia() : c.Ours();
                });
            };
        }

        // The first run as a player's start meets it (compiling, Skia's library loading), then a second from a
        // collected heap; both measured from the process's memory before the first.
        long rss0 = Rss();
        long heap0 = GC.GetTotalMemory(false);
        (double coldMs, long coldRss, long coldHeap) = Sampled(work);
        // The first collection finds the dead objects, their finalizers then run and can free
        // native memory, and the second collection reclaims the objects that were waiting for
        // them.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        (double warmMs, long warmRss, _) = Sampled(work);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"PEAK {coldMs:0} {warmMs:0} {(coldRss - rss0) / 1048576.0:0} {(warmRss - rss0) / 1048576.0:0} {(coldHeap - heap0) / 1048576.0:0}"));
        return 0;
    }

    /// <summary>
    /// Polls memory from a second thread about once a millisecond while the work runs, so a shorter
    /// spike can be missed. The peaks need no lock: the caller reads them after Join, when the
    /// sampler has ended.
    /// </summary>
    private static (double Ms, long PeakRss, long PeakHeap) Sampled(Action work)
    {
        long peakRss = Rss(), peakHeap = GC.GetTotalMemory(false);
        bool done = false;
        var sampler = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
            {
                peakRss = Math.Max(peakRss, Rss());
                // Passing false does not force a collection, so the heap figure includes garbage
                // not yet collected.
                peakHeap = Math.Max(peakHeap, GC.GetTotalMemory(false));
                Thread.Sleep(1);
            }
        });
        sampler.Start();
        var watch = Stopwatch.StartNew();
        work();
        // Read before the sampler is stopped, so the wait in Join is not timed.
        double ms = watch.Elapsed.TotalMilliseconds;
        Volatile.Write(ref done, true);
        sampler.Join();
        return (ms, Math.Max(peakRss, Rss()), peakHeap);
    }

    /// <summary>
    /// The second field of statm is the count of resident pages: 1000 pages of 4096 bytes make
    /// 4,096,000. It comes from Linux's proc file system, so the memory runs need that platform.
    /// </summary>
    private static long Rss()
    {
        string[] statm = File.ReadAllText("/proc/self/statm").Split(' ');
        return long.Parse(statm[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
    }

    private sealed record Case(string Name, Func<byte[]> Ours, Func<byte[]> Skia);
}
