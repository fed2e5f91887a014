/*
 * Tests the synthesised sound clips by measuring their samples: presence, peak and loudness, loop
 * joins, variety in the tunes, the order of the crash bands and the engine's high frequencies.
 * Nearly all tests read the one library shared through GameContent, while the test of late tune
 * making builds its own. Theory data comes partly from fixed names and partly from the library's
 * lists, so a clip added to the library is measured without a change here. Channel and Loudest
 * turn a clip into the form the measurements need.
 */
using Pistline.Content;
using Pistline.Platform;

namespace Pistline.Game.Tests.Content;

/// <summary>The synthesised clips: all there, audible, never clipping, loops that join cleanly.</summary>
public sealed class SoundLibraryTests
{
    private static SoundLibrary Sounds => GameContent.Shared.Sounds;

    /// <summary>
    /// Nine fixed names, seven crashes and three fireworks, 19 in all. They are written out from
    /// ClipNames instead of read from the library, because a list taken from the library could not
    /// reveal a missing clip.
    /// </summary>
    public static TheoryData<string> NamesTheGameUses()
    {
        var names = new TheoryData<string>
        {
            ClipNames.ButtonClick, ClipNames.Engine, ClipNames.CoinPickup, ClipNames.BoostPickup,
            ClipNames.StartBeep, ClipNames.StartGo, ClipNames.MenuTune,
            ClipNames.RaceTunePrefix + "1", ClipNames.RaceTunePrefix + "2",
        };
        for (int i = 1; i <= 7; i++)
        {
            names.Add(ClipNames.CrashPrefix + i);
        }

        for (int i = 1; i <= 3; i++)
        {
            names.Add(ClipNames.FireworkPrefix + i);
        }

        return names;
    }

    public static TheoryData<string> AllClips() => [.. Sounds.All.Select(c => c.Name)];

    public static TheoryData<string> Loops() => [ClipNames.Engine, ClipNames.MenuTune, .. Sounds.RaceTunes.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(NamesTheGameUses))]
    public void Every_clip_the_game_asks_for_exists(string name)
    {
        Assert.True(Sounds.TryGet(name, out AudioClip clip), $"no clip '{name}'");
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
    }

    [Fact]
    public void The_lists_hold_seven_crashes_several_pops_and_two_race_tunes()
    {
        Assert.Equal(7, Sounds.Crashes.Count);
        Assert.InRange(Sounds.Fireworks.Count, 3, 10);
        Assert.True(Sounds.RaceTunes.Count >= 2);
        // Crash 1 must be first in the list, since the loudness bands below are cut by position.
        Assert.Same(Sounds.Get(ClipNames.CrashPrefix + "1"), Sounds.Crashes[0]);
        // Names are lookup keys, so two clips may not share one.
        Assert.Equal(Sounds.All.Count, Sounds.All.Select(c => c.Name).Distinct().Count());
        Assert.Throws<KeyNotFoundException>(() => Sounds.Get("sfx.nothing"));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Clips_are_audible_and_never_clip(string name)
    {
        float[] s = Sounds.Get(name).CopySamples();
        // Checked before the peak, because Max ranks NaN below every number and would pass over
        // it.
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // Effects are levelled by loudness, so a held tone peaks lower than a click: how loud each one sounds is
        // checked against the music below; here only that none is a whisper or clips.
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.99f);
        // The squares are summed as doubles to keep precision over long clips. The RMS catches a
        // clip with one loud click and silence around it, which the peak alone would accept.
        double rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"'{name}' is nearly silent: rms {rms:F4}");
    }

    [Fact]
    public void Tunes_are_stereo_music_of_at_least_a_minute_and_sit_under_the_effects()
    {
        foreach (AudioClip tune in Sounds.RaceTunes.Append(Sounds.MenuTune))
        {
            Assert.True(tune.IsMusic);
            Assert.Equal(2, tune.Channels);
            Assert.True(tune.Length >= 60f, $"'{tune.Name}' lasts only {tune.Length:F1} s");
            // Compares peaks: even a tune's highest sample stays below that of the button click.
            Assert.True(tune.CopySamples().Max(MathF.Abs) < Sounds.ButtonClick.CopySamples().Max(MathF.Abs));
        }
    }

    [Fact]
    public void A_library_makes_its_tunes_only_when_their_samples_are_asked_for()
    {
        // The game's model needs only a tune's length; the window's sound device asks for the samples when it
        // plays one, so where no device opened no tune is ever made.
        SoundLibrary fresh = SoundLibrary.Build();
        AudioClip[] tunes = [.. fresh.RaceTunes.Append(fresh.MenuTune)];
        // This check must come before anything reads samples from the fresh library. The shared
        // library cannot serve here, as other tests may already have had its tunes made.
        Assert.All(tunes, t => Assert.False(t.IsMade, $"'{t.Name}' was made with the library"));
        Assert.All(fresh.All.Except(tunes), c => Assert.True(c.IsMade));
        Assert.Equal(Sounds.MenuTune.SampleCount, fresh.MenuTune.SampleCount);
        Assert.Equal(Sounds.MenuTune.Length, fresh.MenuTune.Length);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_join_without_a_jump(string name)
    {
        AudioClip clip = Sounds.Get(name);
        for (int c = 0; c < clip.Channels; c++)
        {
            float[] x = Channel(clip, c);
            // One step fewer than samples; the missing one, from last to first, is the join
            // measured below.
            var steps = new float[x.Length - 1];
            for (int i = 0; i < steps.Length; i++)
            {
                steps[i] = MathF.Abs(x[i + 1] - x[i]);
            }

            // The step from the last sample back to the first must look like the steps around it.
            float join = MathF.Abs(x[0] - x[^1]);
            // Must be taken before the sort, which reorders the array in place and loses which
            // steps lay near the ends.
            float nearby = steps.Take(100).Concat(steps.TakeLast(100)).Max();
            Array.Sort(steps);
            Assert.True(join <= nearby, $"'{name}' channel {c}: join step {join:F4}, largest step near it {nearby:F4}");
            // With 1,000 sorted steps this reads index 990, so the join may be no larger than that
            // step. It guards against a clip whose ends are so rough that the check above would
            // let a large jump pass.
            Assert.True(join <= steps[(int)(steps.Length * 0.99)], $"'{name}' channel {c}: join step {join:F4} is in the loudest 1 %");
        }
    }

    [Theory]
    [InlineData(ClipNames.MenuTune, MenuScore.Bpm)]
    [InlineData(ClipNames.RaceTunePrefix + "1", RaceScoreOne.Bpm)]
    [InlineData(ClipNames.RaceTunePrefix + "2", RaceScoreTwo.Bpm)]
    public void Tunes_move_on_instead_of_repeating_one_phrase(string name, float bpm)
    {
        // A four-bar loop played over and over would make every four bars a copy of the four before.
        AudioClip tune = Sounds.Get(name);
        float[] left = Channel(tune, 0), right = Channel(tune, 1);
        // Frames in four bars of four beats. At 120 beats a minute that is 16 × 0.5 s = 8 s, or
        // 352,800 frames at 44,100 Hz.
        int block = (int)Math.Round(4 * 4 * 60.0 / bpm * tune.SampleRate);
        // Compares each block with the next while both fit whole. A tune of 5.5 blocks gives k = 0
        // to 3, and the last half block is left out.
        for (int k = 0; (k + 2) * block <= left.Length; k++)
        {
            double ab = 0, aa = 0, bb = 0;
            for (int i = k * block; i < (k + 1) * block; i++)
            {
                // Both channels are added, so the comparison is made on the mono mix.
                double a = left[i] + right[i], b = left[i + block] + right[i + block];
                ab += a * b;
                aa += a * a;
                bb += b * b;
            }

            // Normalised correlation: 1 for an exact copy and also for a copy that is only louder
            // or softer, near 0 for unrelated music. A silent block gives NaN, which fails the
            // comparison below.
            double likeness = ab / Math.Sqrt(aa * bb);
            Assert.True(likeness < 0.95, $"'{name}': bars {4 * (k + 1)} to {(4 * (k + 2)) - 1} repeat the four before (correlation {likeness:F3})");
        }
    }

    [Fact]
    public void Crash_bands_grow_in_loudness_and_length()
    {
        // The list is cut by position into three light, two medium and the remaining hard crashes.
        // The bands may not overlap, but the order inside a band is free.
        IReadOnlyList<AudioClip> crashes = Sounds.Crashes;
        (double Energy, float Length)[] light = [.. crashes.Take(3).Select(Measure)];
        (double Energy, float Length)[] medium = [.. crashes.Skip(3).Take(2).Select(Measure)];
        (double Energy, float Length)[] hard = [.. crashes.Skip(5).Select(Measure)];
        Assert.True(light.Max(m => m.Energy) < medium.Min(m => m.Energy));
        Assert.True(medium.Max(m => m.Energy) < hard.Min(m => m.Energy));
        Assert.True(light.Max(m => m.Length) < medium.Min(m => m.Length));
        Assert.True(medium.Max(m => m.Length) < hard.Min(m => m.Length));

        // Energy is the sum of the squares, not their mean, so a longer crash gains energy from
        // its length too.
        static (double, float) Measure(AudioClip clip) => (clip.CopySamples().Sum(v => (double)v * v), clip.Length);
    }

    [Fact]
    public void The_engine_loop_keeps_clear_of_aliasing_when_played_two_and_a_half_times_faster()
    {
        // At pitch 2.5 anything above 44100 / 2 / 2.5 Hz would fold back as a whine.
        float[] s = Sounds.Engine.CopySamples();
        // The cutoff is 44100 / 2 / 2.5 = 8,820 Hz. Two filters run in series for a steeper slope,
        // and each needs its own object because a filter carries state from sample to sample.
        var high = new Svf(44100f / 2f / 2.5f, 0.7f);
        var high2 = new Svf(44100f / 2f / 2.5f, 0.7f);
        double all = 0, above = 0;
        foreach (float v in s)
        {
            float h = high2.HighPass(high.HighPass(v));
            all += v * v;
            above += h * h;
        }

        // At most a thousandth of the energy, 30 dB down, may lie above the cutoff. A silent
        // engine would fail too, as 0 is not less than 0.
        Assert.True(above < all * 1e-3, $"{100 * above / all:F3} % of the engine's energy lies above the fold");
    }

    private static float[] Channel(AudioClip clip, int channel)
    {
        var x = new float[clip.FrameCount];
        for (int i = 0; i < x.Length; i++)
        {
            // Samples are interleaved by frame: in a stereo clip, frame 3 of channel 1 is sample 3
            // × 2 + 1 = 7.
            x[i] = clip.Sample((i * clip.Channels) + channel);
        }

        return x;
    }

    public static TheoryData<string> Effects() => [.. Sounds.All.Where(c => !c.IsMusic).Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_heard_over_the_music_and_none_drowns_it(string name)
    {
        // The quietest tune is the reference. If its loudest level were -20 dB, effects would have
        // to lie between -34 and -19 dB.
        float music = Sounds.All.Where(c => c.IsMusic).Min(Loudest);

        Assert.InRange(Loudest(Sounds.Get(name)), music - 14f, music + 1f);
    }

    [Fact]
    public void The_start_beeps_the_chimes_and_the_click_are_about_as_loud_as_each_other()
    {
        float[] levels = [.. new[] { ClipNames.StartBeep, ClipNames.StartGo, ClipNames.CoinPickup, ClipNames.BoostPickup, ClipNames.ButtonClick }
            .Select(n => Loudest(Sounds.Get(n)))];

        // Limits the spread between loudest and softest to 2 dB, without fixing the level itself.
        Assert.InRange(levels.Max() - levels.Min(), 0f, 2f);
    }

    private static float Loudest(AudioClip clip) => EffectLevels.LoudestDb(clip.CopySamples(), clip.Channels, clip.SampleRate);
}
