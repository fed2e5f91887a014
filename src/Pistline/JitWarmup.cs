using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pistline.App;

/// <summary>
/// Compiles the game's own code and the physics engine's on a background thread while the window opens and the
/// pictures are made. Without it the first green light, the first crash and the first contact of each new pair of
/// shapes compile dozens of methods on the very frame that needs them, 5 to 9 ms of one frame each time.
/// Reflection runs here once at start, never in a frame.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Start(Assembly root)
    {
        var thread = new Thread(() => Prepare(Assemblies(root))) { IsBackground = true, Name = "jit warm-up" };
        thread.Start();
    }

    /// <summary>The given assembly and what it uses of ours and of the physics engine, each once.</summary>
    private static List<Assembly> Assemblies(Assembly root)
    {
        var found = new List<Assembly> { root };
        for (int i = 0; i < found.Count; i++)
        {
            foreach (AssemblyName name in found[i].GetReferencedAssemblies())
            {
                if (name.Name is { } n && (n.StartsWith("Pistline", StringComparison.Ordinal) || n.StartsWith("Aether", StringComparison.Ordinal))
                    && !found.Exists(a => a.GetName().Name == n))
                {
                    found.Add(Assembly.Load(name));
                }
            }
        }

        return found;
    }

    private static void Prepare(List<Assembly> assemblies)
    {
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (MethodInfo method in type.GetMethods(Declared))
                {
                    Prepare(method);
                }

                foreach (ConstructorInfo constructor in type.GetConstructors(Declared))
                {
                    Prepare(constructor);
                }
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException)
        {
            // A method the runtime cannot compile ahead (a stub of its own): it compiles when first called instead.
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
