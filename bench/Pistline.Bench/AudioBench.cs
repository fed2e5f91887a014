/*
 * Times the building of the game's sounds, through BenchmarkDotNet and through a command that
 * keeps the first build apart from later ones. Run either hands over to Stems, which compares the
 * loudness of instruments, or loops over whole builds and then calls Stages to time the steps of a
 * tune. Stages and Stems both render into a TuneMix laid over send buffers that they allocate
 * themselves. The loop in Run has to come before anything else that makes sounds, or its first
 * figure would no longer be a cold one.
 */
using System.Diagnostics;
using System.Runtime;
using BenchmarkDotNet.Attributes;
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Bench;

/// <summary>
/// Start-up cost of the sounds, each figure from a fresh process:
/// `audio [runs]` builds the sound library several times and prints the first build (cold: what a player waits
/// for) and the best and median of the rest, then the cost of each stage of a tune, run on its own;
/// `audio stems` prints each instrument's level in each tune, for mixing. The BenchmarkDotNet case gives the
/// steady figure (`--filter *AudioBench*`).
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    [Benchmark]
    public SoundLibrary Build() => SoundLibrary.Build();

    public static int Run(string[] args)
    {
        if (args.Contains("stems"))
        {
            Stems();
            return 0;
        }

        // At least two runs, because the first is set aside as cold and the warm figures need one
        // more: "1" gives 2, and a missing or unreadable number gives 8.
        int runs = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(2, n) : 8;
        var wall = new List<double>();
        var cpu = new List<double>();
        SoundLibrary lib = null!;
        for (int i = 0; i < runs; i++)
        {
            // These counters run from the start of the process, so a reading before the build is
            // subtracted from one after it. They are read before the stopwatch starts, to keep
            // their own cost out of the wall time.
            TimeSpan jit = JitInfo.GetCompilationTime();
            TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            var watch = Stopwatch.StartNew();
            lib = SoundLibrary.Build();
            wall.Add(watch.Elapsed.TotalMilliseconds);
            cpu.Add((Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds);
            if (i == 0)
            {
                // These totals are not differences: they stand for the first build because they
                // are printed straight after it. The gen0 count includes the gen1 and gen2
                // collections.
                Console.WriteLine($"GCs during first build: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}; pause {GC.GetTotalPauseDuration().TotalMilliseconds:F1} ms");
                Console.WriteLine($"first build compiled methods for {(JitInfo.GetCompilationTime() - jit).TotalMilliseconds:F0} ms (all threads) and allocated {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / (1024.0 * 1024.0):F1} MB");
            }
        }

        // Sorted without the cold run, so index 0 is the best and Length / 2 the median; 8 runs
        // leave 7 values and index 3 is the exact middle.
        double[] warm = [.. wall.Skip(1).Order()];
        double[] warmCpu = [.. cpu.Skip(1).Order()];
        Console.WriteLine($"SoundLibrary.Build: cold {wall[0]:F0} ms, warm best {warm[0]:F0} ms, median {warm[warm.Length / 2]:F0} ms ({runs} runs, {Environment.ProcessorCount} cores)");
        Console.WriteLine($"processor time: cold {cpu[0]:F0} ms, warm median {warmCpu[warmCpu.Length / 2]:F0} ms (waiting workers included)");
        long bytes = lib.All.Sum(c => c.ByteSize);
        Console.WriteLine($"{lib.All.Count} clips holding {bytes / (1024.0 * 1024.0):F1} MB of samples");
        foreach (AudioClip clip in lib.All)
        {
            Console.WriteLine($"  {clip.Name,-16} {clip.Length,6:F2} s  {clip.Channels} ch");
        }

        Stages();
        return 0;
    }

    /// <summary>Each stage of a tune on its own (over all cores), best of several.</summary>
    private static void Stages()
    {
        foreach ((string name, Func<Song> compose) in (ValueTuple<string, Func<Song>>[])[("race 1", RaceScoreOne.Compose), ("race 2", RaceScoreTwo.Compose), ("menu", MenuScore.Compose)])
        {
            Song song = compose();
            float[] reverbSend = new float[song.TotalFrames], echoSend = new float[song.TotalFrames];
            var mix = new TuneMix(song.TotalFrames, song.FramesPerBar, reverbSend, echoSend);
            // The three stages share one mix, and Best repeats each of them on it, so the buffers
            // carry over from run to run; the figures are about time, not sound.
            double notes = Best(() => TuneRenderer.PlayNotes(song, mix, []));
            double effects = Best(() => TuneRenderer.AddEffects(song, mix));
            double master = Best(() => MasterBus.Finish(mix.Stereo, 0.24f, 0.6f));
            int voices = song.Notes.Select(e => VoiceKey.Of(e)).Distinct().Count();
            Console.WriteLine($"  {name}: {song.Notes.Count} notes, {voices} voices; wall with all cores: notes {notes:F1} ms, effects {effects:F1} ms, master {master:F1} ms");
        }

        Console.WriteLine($"  a tune as WAV bytes (the window host streams tunes from these): {Best(() => WavWriter.ToBytes(GameContent.Shared.Sounds.MenuTune)):F1} ms");
        // ToList makes the lazy Select run; without it no crash sound would be built inside the
        // timing.
        Console.WriteLine($"  engine {Best(() => EngineSound.Build()):F1} ms, crashes {Best(() => Enumerable.Range(1, CrashSounds.Count).Select(i => CrashSounds.Build(i)).ToList()):F1} ms (one thread)");
    }

    /// <summary>
    /// Takes the minimum of five runs, since other work on the machine can only add time; this also
    /// drops a first run slowed by compiling.
    /// </summary>
    private static double Best(Action action)
    {
        double best = double.MaxValue;
        for (int r = 0; r < 5; r++)
        {
            var watch = Stopwatch.StartNew();
            action();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        return best;
    }

    private static void Stems()
    {
        // Keyed by the patch itself, so a patch used in a tune must be a public static field of
        // Patches, and two equal patches would make ToDictionary throw.
        Dictionary<Patch, string> names = typeof(Patches).GetFields().ToDictionary(f => (Patch)f.GetValue(null)!, f => f.Name);
        foreach (Song song in (Song[])[RaceScoreOne.Compose(), RaceScoreTwo.Compose(), MenuScore.Compose()])
        {
            float[] reverbSend = new float[song.TotalFrames], echoSend = new float[song.TotalFrames];
            double total = DryRms(song, reverbSend, echoSend);
            Console.WriteLine($"{song.Bpm} BPM, {song.Bars} bars: dry mix {20 * Math.Log10(total):F1} dB");
            foreach (IGrouping<Patch, NoteEvent> part in song.Notes.GroupBy(e => e.Patch))
            {
                // The part keeps the tune's tempo and bar count, so its rests are averaged over
                // the same length and the ratio is fair: half the amplitude of the mix prints as
                // -6.0 dB.
                double rms = DryRms(new Song(song.Bpm, song.Bars, [.. part]), reverbSend, echoSend);
                Console.WriteLine($"  {names[part.Key],-12} {20 * Math.Log10(rms / total),6:F1} dB of the mix");
            }
        }
    }

    /// <summary>
    /// Root mean square of the notes alone: AddEffects is not run, so what gathers in the shared
    /// send buffers does not enter the level.
    /// </summary>
    private static double DryRms(Song song, float[] reverbSend, float[] echoSend)
    {
        var mix = new TuneMix(song.TotalFrames, song.FramesPerBar, reverbSend, echoSend);
        TuneRenderer.PlayNotes(song, mix, []);
        return Math.Sqrt(mix.Stereo.Average(v => (double)v * v));
    }
}
