using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The crash a car makes, by how fast it was going against its drive force: one of three light knocks up to a
/// quarter of it, one of two medium bangs up to a half, one of two hard crashes above; at a random volume of
/// 0.75 to 1. Each band draws its clip once from the game's random source, so a seed replays the same sounds.
/// Nothing plays, and nothing is drawn, while the sound setting is off.
/// </summary>
public static class CrashSound
{
    public static void Play(
        AudioSource? source, Rigidbody2D body, float force,
        AudioClip? effect1, AudioClip? effect2, AudioClip? effect3, AudioClip? effect4, AudioClip? effect5, AudioClip? effect6, AudioClip? effect7)
    {
        if (!RaceSound.SoundOn || source is null)
        {
            return;
        }

        float speed = body.Velocity.Length();
        AudioClip? clip;
        if (speed > 0f && speed <= 0.25f * force)
        {
            int r = GameRandom.Range(0, 3);
            clip = r == 0 ? effect1 : r == 1 ? effect2 : effect3;
        }
        else if (speed > 0.25f * force && speed <= 0.5f * force)
        {
            clip = GameRandom.Range(0, 2) == 0 ? effect4 : effect5;
        }
        else
        {
            clip = GameRandom.Range(0, 2) == 0 ? effect6 : effect7;
        }

        source.PlayOneShot(clip, GameRandom.Range(0.75f, 1f));
    }
}
