using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The keep-alive rule every run-long manager follows: the first copy becomes the class's instance and its root
/// object survives screen loads; a copy made while a live instance exists destroys its own object at once.
/// </summary>
public static class PersistentManager
{
    /// <summary>Not null and its object not destroyed.</summary>
    public static bool IsLive(Behaviour? instance) => instance is not null && !instance.IsDestroyed;

    /// <summary>
    /// Call from Awake with the class's static instance field. Returns true when this copy became the instance;
    /// false when it removed itself.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Behaviour
    {
        if (IsLive(instance) && !ReferenceEquals(instance, self))
        {
            Behaviour.Destroy(self.GameObject);
            return false;
        }

        instance = self;
        Behaviour.DontDestroyOnLoad(Root(self.Transform).GameObject);
        return true;
    }

    private static Transform Root(Transform t)
    {
        while (t.Parent is not null)
        {
            t = t.Parent;
        }

        return t;
    }
}
