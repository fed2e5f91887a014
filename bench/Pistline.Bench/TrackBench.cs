using System.Diagnostics;
using System.Globalization;
using Pistline.Content;
using Pistline.Platform;
using Pistline.Track;

namespace Pistline.Bench;

/// <summary>
/// The track: painting the eleven road pieces (once per process, on the first race) and assembling a level's
/// road on the race screen's first frame, walls included, for a short, a middle and the longest level.
/// Options: runs per level (default 20).
/// </summary>
public static class TrackBench
{
    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) ? n : 20;
        long before = GameContent.Shared.Sprites.TextureBytes;
        var watch = Stopwatch.StartNew();
        RoadTemplates.Warm();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"painting the road pieces: {watch.Elapsed.TotalMilliseconds:0} ms, {(GameContent.Shared.Sprites.TextureBytes - before) / (1024.0 * 1024.0):0.0} MB of textures"));

        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pistline-track-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using HeadlessGame game = HeadlessGame.Start(folder);
            foreach (int level in new[] { 0, 25, LevelCodes.Count - 1 })
            {
                game.Preferences.SetInt("levelSave", level);
                var times = new List<double>(runs);
                int pieces = 0;
                for (int i = 0; i <= runs; i++)
                {
                    watch.Restart();
                    RaceTrack track = RaceTrack.Build();
                    game.Step();
                    double ms = watch.Elapsed.TotalMilliseconds;
                    pieces = track.RoadParent.Transform.ChildCount;
                    if (i > 0)
                    {
                        times.Add(ms); // the first run warms the code up
                    }

                    Runtime.Current!.Destroy(track.RoadParent);
                    Runtime.Current.Destroy(Runtime.Current.FindActiveObject("RoadCreateScript")!);
                    Runtime.Current.Destroy(Runtime.Current.FindActiveObject("Roads")!);
                }

                times.Sort();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"level {level}: {pieces} pieces assembled in {times[times.Count / 2]:0.0} ms (median of {times.Count}, best {times[0]:0.0} ms)"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }
}
