using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Menus;

/// <summary>
/// The effects and music channels of the whole run: applies the sound and music switches, plays the button click,
/// and after every screen load picks the music (the menu tune runs on across menu screens; each race draws a tune).
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>Screens up to this list position are menus and play the menu tune.</summary>
    private const int LastMenuScreen = 2;

    public static SoundManager? sound;

    public int soundSave;

    public AudioSource? musicSource;

    public AudioSource? soundSource;

    public AudioClip? butSoundClip;

    public AudioClip? menuMusicClip;

    public AudioClip[] raceMusicClips = [];

    private ScreenLoadedHandler? _loaded;

    public override void Awake() => PersistentManager.Claim(ref sound, this);

    public override void OnEnable() => (_loaded ??= new ScreenLoadedHandler(AcilanSahne)).Register();

    public override void OnDisable() => _loaded?.Unregister();

    public override void Update() => ApplyLevels();

    /// <summary>The player's volume levels, and silence while the window is in the background if they asked for it.</summary>
    public static void ApplyLevels()
    {
        Runtime runtime = Runtime.Require();
        AudioSettings levels = AudioSettings.Current;
        runtime.Audio.MusicVolume = levels.MusicVolume / 100f;
        runtime.Audio.EffectsVolume = levels.EffectsVolume / 100f;
        runtime.Audio.MasterVolume = levels.MuteWhenUnfocused && !runtime.Display.HasFocus ? 0f : 1f;
    }

    public void SoundSet()
    {
        soundSave = SaveSystem.PlayerPrefsIntGet(GameStrings.soundSaveString);
        if (soundSource is not null)
        {
            soundSource.Mute = soundSave != 0;
        }
    }

    /// <summary>Muting leaves the tune playing, so switching music back on resumes it where it is.</summary>
    public void MusicSet()
    {
        int musicSave = SaveSystem.PlayerPrefsIntGet(GameStrings.musicSaveString);
        if (musicSource is not null)
        {
            musicSource.Mute = musicSave != 0;
        }
    }

    public void ButtonSoundPlay()
    {
        if (soundSave == 0)
        {
            soundSource?.PlayOneShot(butSoundClip);
        }
    }

    public void AcilanSahne(ScreenInfo scene, LoadMode mode)
    {
        if (musicSource is null)
        {
            return;
        }

        if (Runtime.Require().Screens.ActiveIndex <= LastMenuScreen)
        {
            if (musicSource.Clip != menuMusicClip)
            {
                musicSource.Clip = menuMusicClip;
                musicSource.Play();
            }
            else if (!musicSource.IsPlaying)
            {
                musicSource.Play();
            }
        }
        else if (raceMusicClips.Length > 0)
        {
            musicSource.Clip = raceMusicClips[GameRandom.Range(0, raceMusicClips.Length)];
            musicSource.Play();
        }
    }
}
