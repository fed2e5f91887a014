using System.Collections.Concurrent;
using System.Reflection;

namespace Pistline.Platform;

/// <summary>Which of the per-step and per-frame calls a behaviour's class gives a body of its own.</summary>
[Flags]
internal enum UpdateHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Finds, once per class, which update calls a behaviour class overrides.</summary>
internal static class UpdateHooksOf
{
    private static readonly ConcurrentDictionary<Type, UpdateHooks> Known = new();

    public static UpdateHooks Type(Type type) =>
        Known.GetOrAdd(type, static t => Find(t));

    private static UpdateHooks Find(Type type)
    {
        UpdateHooks hooks = UpdateHooks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            hooks |= UpdateHooks.FixedUpdate;
        }

        if (Overrides(type, nameof(Behaviour.Update)))
        {
            hooks |= UpdateHooks.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            hooks |= UpdateHooks.LateUpdate;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, System.Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
