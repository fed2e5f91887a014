/*
 * Checks which tune the music source holds as screens change, when it starts over, and how the
 * saved switches mute music and button clicks. PlayCount is the main evidence: an unchanged count
 * means the tune ran on, and one more means a new start. Switch settings are written to the
 * preferences first and a screen is then loaded, so the managers are checked against the saved
 * values.
 */
using Pistline.Content;
using Pistline.Menus;
using Pistline.Platform;

namespace Pistline.Game.Tests.Menus;

[Collection("Runtime")]
public sealed class SoundManagerTests
{
    [Fact]
    public void The_menu_tune_runs_on_across_menu_screens_and_each_race_draws_a_tune()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path, seed: 7);
        AudioSource music = SoundManager.sound!.musicSource!;
        SoundLibrary sounds = GameContent.Shared.Sounds;
        Assert.Same(sounds.MenuTune, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.False(music.Mute);
        int plays = music.PlayCount;

        game.LoadScreen("LevelSelect");
        game.LoadScreen("CarSelect");
        game.LoadScreen("MM");
        Assert.Equal(plays, music.PlayCount);

        game.LoadScreen("GameScreen");
        Assert.Contains(music.Clip!, sounds.RaceTunes);
        game.LoadScreen("GameScreen");
        Assert.Contains(music.Clip!, sounds.RaceTunes);
        // Each race load adds one play, even if the same tune is drawn twice, so the count is
        // exact although the draw is not.
        Assert.Equal(plays + 2, music.PlayCount);

        game.LoadScreen("MM");
        Assert.Same(sounds.MenuTune, music.Clip);
        // The third play is the menu tune, which has to start again because a race tune had
        // replaced it.
        Assert.Equal(plays + 3, music.PlayCount);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_same_race_tune_drawn_again_starts_again_from_its_beginning()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        SoundManager sounds = SoundManager.sound!;
        AudioClip only = GameContent.Shared.Sounds.RaceTunes[0];
        // With a single entry the draw has only one possible result, which forces the repeat this
        // test needs.
        sounds.raceMusicClips = [only];
        AudioSource music = sounds.musicSource!;

        game.LoadScreen("GameScreen");
        Assert.Same(only, music.Clip);
        int plays = music.PlayCount;
        game.RunSeconds(1);
        game.LoadScreen("GameScreen");

        Assert.Same(only, music.Clip);
        Assert.Equal(plays + 1, music.PlayCount);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Only 0 counts as on. The row with -3 shows that any other value mutes, not just the 1 the
    /// switch saves, and that a muted tune still plays.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(-3, true)]
    public void The_race_tune_plays_muted_unless_the_music_switch_is_on(int musicSave, bool muted)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("musicSave", musicSave);
        game.LoadScreen("MM");

        game.LoadScreen("GameScreen");

        AudioSource music = SoundManager.sound!.musicSource!;
        Assert.Contains(music.Clip!, GameContent.Shared.Sounds.RaceTunes);
        Assert.True(music.IsPlaying);
        Assert.Equal(muted, music.Mute);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-3, false)]
    public void A_button_clicks_only_while_the_sound_switch_is_on(int soundSave, bool clicks)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        game.Preferences.SetInt("soundSave", soundSave);
        game.LoadScreen("MM");
        // Read after the reload, so only events from the press are searched.
        long before = game.Runtime.Audio.TotalEvents;

        Assert.True(game.Click("SiteBut"));

        bool clicked = game.Runtime.Audio.Recent((int)(game.Runtime.Audio.TotalEvents - before))
            .Exists(e => e.Kind == AudioEventKind.OneShot && e.Clip == GameContent.Shared.Sounds.ButtonClick);
        Assert.Equal(clicks, clicked);
        // Muting mirrors the click: at 0 the source is open and the click is logged, at 1 or -3 it
        // is muted and no click is logged.
        Assert.Equal(soundSave != 0, SoundManager.sound!.soundSource!.Mute);
    }
}
