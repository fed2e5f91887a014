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

    public List<ParticleSystem> Systems { get; } = [];

    public void Advance(float dt)
    {
        for (int i = 0; i < Systems.Count; i++)
        {
            ParticleSystem ps = Systems[i];
            if (!ps.IsDestroyed && ps.GameObject.ActiveInHierarchy)
            {
                ps.Advance(dt, Random);
            }
        }
    }

    public void Compact() => Systems.RemoveAll(static s => s.IsDestroyed);
}
