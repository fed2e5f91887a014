namespace Pistline.Platform;

/// <summary>
/// Every emitter of the game, advanced once per frame in game time. Emitters draw from a random source of their
/// own, so effects never shift the draws the race depends on.
/// </summary>
internal sealed class ParticleRegistry
{
    public ParticleRegistry(int seed)
    {
        Random = new RandomSource(unchecked((seed * 7919) + 17));
    }

    public RandomSource Random { get; }

    /// <summary>
    /// Whether the particles are ever drawn. A game that never is (headless) keeps only what its code can see of
    /// them: how many there are and how long each lives, with the same random draws, but not where they go.
    /// </summary>
    public bool Drawn { get; set; }

    public List<ParticleSystem> Systems { get; } = [];

    public void Advance(float dt)
    {
        for (int i = 0; i < Systems.Count; i++)
        {
            // One with nothing alive and nothing to emit has nothing to do, whether its object is on or not.
            ParticleSystem ps = Systems[i];
            if ((ps.Count > 0 || (ps.Emitting && ps.EmissionRate > 0f)) && !ps.IsDestroyed && ps.GameObject.ActiveInHierarchy)
            {
                ps.Advance(dt, Random, Drawn);
            }
        }
    }

    public void Compact() => Systems.RemoveAll(static s => s.IsDestroyed);
}
