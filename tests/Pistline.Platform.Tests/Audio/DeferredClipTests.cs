/*
 * Builds AudioClip from a render callback instead of finished samples, and follows it from unmade
 * to made: on first read, through MakeInBackground, and when the callback returns the wrong number
 * of samples.
 */
namespace Pistline.Platform.Tests.Audio;

/// <summary>A clip made when first needed: its length is known before, its samples are made once, on demand.</summary>
public sealed class DeferredClipTests
{
    [Fact]
    public void Samples_are_made_once_when_first_asked_for_and_match_a_clip_made_at_once()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        int renders = 0;
        // Six samples in two channels make three frames, known from the announced length alone.
        // The callback counts its calls, so the checks below can show that none of them rendered.
        var deferred = new AudioClip("t", samples.Length, () => { renders++; return (float[])samples.Clone(); }, channels: 2);
        Assert.False(deferred.IsMade);
        Assert.Equal(0, deferred.ByteSize);
        Assert.Equal(3, deferred.FrameCount);
        Assert.Equal(3 / 44100f, deferred.Length);
        Assert.Equal(0, renders);

        var direct = new AudioClip("t", samples, channels: 2);
        // Reading WavFile is what triggers the render, so the checks on the unmade clip have to
        // come first.
        Assert.Equal(direct.WavFile.ToArray(), deferred.WavFile.ToArray());
        Assert.True(deferred.IsMade);
        deferred.MakeInBackground();
        Assert.Equal(direct.Pcm.ToArray(), deferred.Pcm.ToArray());
        Assert.Equal(1, renders);
    }

    [Fact]
    public void Made_in_the_background_it_is_ready_without_being_asked_on_the_caller()
    {
        using var release = new ManualResetEventSlim();
        // The render waits for the event, so IsMade is certain to be false below however fast the
        // background work starts.
        var clip = new AudioClip("t", 4, () => { release.Wait(); return new float[4]; });
        clip.MakeInBackground();
        clip.MakeInBackground();
        Assert.False(clip.IsMade);
        release.Set();
        // Gives up after ten seconds, leaving the assertion below to fail instead of hanging the
        // run.
        SpinWait.SpinUntil(() => clip.IsMade, TimeSpan.FromSeconds(10));
        Assert.True(clip.IsMade);
        // Four samples of two bytes each follow the header.
        Assert.Equal(AudioClip.HeaderBytes + 8, clip.ByteSize);
    }

    [Fact]
    public void A_render_of_another_length_than_announced_fails_with_the_clip_s_name()
    {
        var clip = new AudioClip("music.short", 10, () => new float[9]);
        // The mismatch of nine against ten surfaces when the samples are read, not when the clip
        // is constructed.
        var e = Assert.Throws<InvalidOperationException>(() => clip.Pcm.Length);
        Assert.Contains("music.short", e.Message);
        Assert.False(clip.IsMade);
    }
}
