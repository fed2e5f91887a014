using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Pistline.App;

/// <summary>
/// Compiles the game's own code and the physics engine's on a background thread while the window opens and the
/// pictures are made. Without it the first green light, the first crash and the first contact of each new pair of
/// shapes compile dozens of methods on the very frame that needs them, 5 to 9 ms of one frame each time.
/// Generic code closed over our own types (a list of track poses, the engine's broad-phase tree over its fixture
/// proxies, the sort of its pairs) is compiled per instantiation: the method bodies are read for the generic types
/// and methods they call, and those are compiled too, a few calls deep. Reflection runs here once at start, never in
/// a frame.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>How many calls deep into generic code the instantiations are followed.</summary>
    private const int GenericDepth = 3;

    private static readonly Dictionary<short, OperandType> Operands = OperandTable();

    public static void Start(Assembly root)
    {
        var thread = new Thread(() =>
        {
            Prepare(Assemblies(root));
            LaunchTimeline.Mark("jit warm-up");
        })
        {
            IsBackground = true,
            Name = "jit warm-up",
        };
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
        // Our own code first (the menu's first frame needs some of it), then the generic code it calls.
        var plain = new List<MethodBase>();
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in Types(assembly))
            {
                if (!type.ContainsGenericParameters)
                {
                    plain.AddRange(Members(type));
                }
            }
        }

        foreach (MethodBase method in plain)
        {
            Prepare(method);
        }

        var seen = new HashSet<MethodBase>();
        var generic = new List<MethodBase>();
        foreach (MethodBase method in plain)
        {
            Calls(method, seen, generic);
        }

        // The closed generic code those bodies call, then what that code calls in turn.
        int start = 0;
        for (int depth = 0; depth < GenericDepth; depth++)
        {
            int end = generic.Count;
            for (int i = start; i < end; i++)
            {
                Prepare(generic[i]);
                Calls(generic[i], seen, generic);
            }

            start = end;
        }

        for (int i = start; i < generic.Count; i++)
        {
            Prepare(generic[i]);
        }
    }

    private static IEnumerable<MethodBase> Members(Type type) =>
        type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));

    /// <summary>Adds the closed generic methods (and the methods of closed generic types) a body calls or makes delegates of.</summary>
    private static void Calls(MethodBase method, HashSet<MethodBase> seen, List<MethodBase> generic)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return;
        }

        if (il is null)
        {
            return;
        }

        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        Module module = method.Module;
        int at = 0;
        while (at < il.Length)
        {
            short code = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += code > 0xFF || code < 0 ? 2 : 1;
            if (!Operands.TryGetValue(code, out OperandType operand))
            {
                return; // not IL we can read on: stop with what was found
            }

            if (operand == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                MethodBase? called = Resolve(module, BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                if (called is not null)
                {
                    Note(called, seen, generic);
                }
            }

            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch when at + 4 <= il.Length => 4 + (4 * BitConverter.ToInt32(il, at)),
                _ => 4,
            };
        }
    }

    private static void Note(MethodBase called, HashSet<MethodBase> seen, List<MethodBase> generic)
    {
        if (!called.ContainsGenericParameters && (called.IsGenericMethod || called.DeclaringType is { IsGenericType: true })
            && seen.Add(called))
        {
            generic.Add(called);
        }
    }

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMethod(token, typeArgs, methodArgs);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMemberException or NotSupportedException)
        {
            return null;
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
            Type[] typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : [];
            Type[] methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : [];
            if (typeArgs.Length + methodArgs.Length == 0)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, [.. typeArgs.Concat(methodArgs).Select(static t => t.TypeHandle)]);
            }
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidOperationException or NotSupportedException)
        {
            // A method the runtime cannot compile ahead (a stub of its own): it compiles when first called instead.
        }
    }

    private static Dictionary<short, OperandType> OperandTable()
    {
        var table = new Dictionary<short, OperandType>();
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode op)
            {
                table[op.Value] = op.OperandType;
            }
        }

        return table;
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
