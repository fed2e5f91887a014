/*
 * Compares the particle count with the last frame's and starts a coroutine of spaced pops for the
 * difference, whether it rose or fell.
 */
using System.Collections;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>Gives a firework its crackle: every change in its particle count plays that many pops.</summary>
public sealed class FireworkSoundEffect : Behaviour
{
    private static readonly WaitForSeconds PopGap = new(0.05f);

    public ParticleSystem? particle;
    public AudioSource? source;
    public int currentNumberOfParticles;
    public AudioClip[] clips = [];

    public override void Start() => particle = GameObject.GetComponent<ParticleSystem>();

    public override void Update()
    {
        if (particle is null || clips.Length == 0)
        {
            return;
        }

        int c = particle.Count;
        if (c != currentNumberOfParticles)
        {
            // One clip is drawn for the whole run of pops. A jump from 0 to 44 plays it 44 times
            // over about 2.2 s, and runs started by later changes overlap it.
            AudioClip clip = clips[GameRandom.Range(0, clips.Length)];
            StartCoroutine(PlaySoundCO(clip, Math.Abs(c - currentNumberOfParticles)));
        }

        currentNumberOfParticles = c;
    }

    public IEnumerator PlaySoundCO(AudioClip clip, int amount)
    {
        for (int i = 0; i < amount; i++)
        {
            source?.PlayOneShot(clip);
            yield return PopGap;
        }
    }
}
