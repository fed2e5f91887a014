using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Pistline.App;

/// <summary>
/// Compiles the game's own code and the physics engine's on background threads once the pictures are made, while
/// the menu comes up. Without it the first green light, the first crash and the first contact of each new pair of
/// shapes compile dozens of methods on the very frame that needs them, 5 to 9 ms of one frame each time.
/// Generic code closed over our own types (a list of track poses, the engine's broad-phase tree over its fixture
/// proxies, the sort of its pairs) is compiled per instantiation: the method bodies are read for the generic types
/// and methods they call, and those are compiled too, a few calls deep, with what classes inherit from closed
/// generic bases. Methods with loops are compiled optimized at once (the executable turns the quick first version
/// off for them), so the race's first frame, which runs the track's and the engine's code thousands of times,
/// does not run it unoptimized. Reflection runs here once at start, never in a frame.
/// </summary>
internal static class JitWarmup
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>How many calls deep into generic code the instantiations are followed.</summary>
    private const int GenericDepth = 3;

    /// <summary>Long enough for the sort to partition before it sorts the pieces by insertion.</summary>
    private const int SortLength = 40;

    private static readonly Dictionary<short, OperandType> Operands = OperandTable();

    /// <summary>
    /// Namespaces and types (by the start of their full names) left to compile when first called, if ever: the
    /// pictures are painted before the menu or in the background, never inside a frame; the tools (tours, the soak,
    /// the race watch) never run in a player's window; and the game builds its worlds of bodies, shapes and
    /// contacts in code, so the engine's serialisers, joints, controllers, polygon decomposition and shape tools are
    /// never called.
    /// </summary>
    private static readonly string[] Unused =
    [
        "Pistline.Content.",
        "Pistline.Tooling.",
        "nkast.Aether.Physics2D.Common.World", // WorldSerializer, WorldXmlSerializer, WorldXmlDeserializer
        "nkast.Aether.Physics2D.Common.XMLFragment",
        "nkast.Aether.Physics2D.Common.FileBuffer",
        "nkast.Aether.Physics2D.Common.Decomposition.",
        "nkast.Aether.Physics2D.Common.PhysicsLogic.",
        "nkast.Aether.Physics2D.Common.PolygonManipulation.",
        "nkast.Aether.Physics2D.Common.TextureTools.",
        "nkast.Aether.Physics2D.Controllers.",
        "nkast.Aether.Physics2D.Dynamics.Joints.",
    ];

    private static readonly MethodInfo SortRange = typeof(Array).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Single(static m => m.Name == nameof(Array.Sort) && m.IsGenericMethodDefinition && m.GetGenericArguments().Length == 1
            && m.GetParameters() is { Length: 3 } p && p[1].ParameterType == typeof(int) && p[2].ParameterType == typeof(int));

    private static readonly ManualResetEventSlim Finished = new();

    private static volatile bool s_started;

    /// <summary>Waits until everything the warm-up compiles is compiled; returns at once if it was never started.</summary>
    public static void Wait()
    {
        if (s_started)
        {
            Finished.Wait();
        }
    }

    public static void Start(Assembly root)
    {
        s_started = true;
        var thread = new Thread(() =>
        {
            try
            {
                Prepare(Assemblies(root));
                LaunchTimeline.Mark("jit warm-up");
            }
            finally
            {
                Finished.Set();
            }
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
        // The runtime's and the window's code first (the menu's first frame runs it, and it is small), then the
        // game's; the physics engine, about as large as the game, beside them on a second thread. Then the generic
        // code all of it calls.
        List<Assembly> ours = [.. assemblies.Where(static a => !IsEngine(a))];
        List<MethodBase> plain = [.. ours.OrderBy(a => OwnReferences(a, ours)).ThenBy(static a => Types(a).Length).SelectMany(PlainMethods)];
        List<MethodBase> engine = [.. assemblies.Where(IsEngine).SelectMany(PlainMethods)];
        var engineThread = new Thread(() => engine.ForEach(Prepare))
        {
            IsBackground = true,
            Name = "jit warm-up (engine)",
        };
        engineThread.Start();
        plain.ForEach(Prepare);
        engineThread.Join();
        plain.AddRange(engine);

        var seen = new HashSet<MethodBase>();
        var generic = new List<MethodBase>();
        foreach (MethodBase method in plain)
        {
            Calls(method, seen, generic);
        }

        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in Types(assembly))
            {
                if (!type.ContainsGenericParameters && Warmed(type))
                {
                    ClosedBases(type, seen, generic);
                    Sort(type);
                }
            }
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

    /// <summary>
    /// Whether a type's code is compiled ahead: not what no frame of a player's window runs (<see cref="Unused"/>).
    /// Compiled ahead, such code and the types and libraries its signatures load stayed resident all run long: the
    /// engine's world serialisers alone brought in the framework's XML library, about 13 MB of the race's memory.
    /// </summary>
    private static bool Warmed(Type type) =>
        type.FullName is not { } name || !Array.Exists(Unused, u => name.StartsWith(u, StringComparison.Ordinal));

    private static bool IsEngine(Assembly assembly) => assembly.GetName().Name?.StartsWith("Aether", StringComparison.Ordinal) == true;

    /// <summary>How many of the assemblies in the list this one references: the ones it builds on come before it.</summary>
    private static int OwnReferences(Assembly assembly, List<Assembly> all) =>
        assembly.GetReferencedAssemblies().Count(r => all.Exists(a => a.GetName().Name == r.Name));

    private static List<MethodBase> PlainMethods(Assembly assembly)
    {
        var methods = new List<MethodBase>();
        foreach (Type type in Types(assembly))
        {
            if (!type.ContainsGenericParameters && Warmed(type))
            {
                methods.AddRange(Members(type));
            }
        }

        return methods;
    }

    /// <summary>
    /// The methods a class inherits from a closed generic base (the engine's broad phase is one: its tree and pair
    /// update are reached through an interface, which no body names), so the calls they make are followed too.
    /// </summary>
    private static void ClosedBases(Type type, HashSet<MethodBase> seen, List<MethodBase> generic)
    {
        for (Type? b = type.BaseType; b is not null; b = b.BaseType)
        {
            if (b is { IsGenericType: true, ContainsGenericParameters: false })
            {
                foreach (MethodBase method in Members(b))
                {
                    Note(method, seen, generic);
                }
            }
        }
    }

    /// <summary>
    /// Sorts a small array of a struct that orders itself (the engine sorts its broad-phase pairs every step): the
    /// runtime picks the sort's code for such a type by reflection, so no method body leads to it. Only a fresh
    /// array is touched here.
    /// </summary>
    private static void Sort(Type type)
    {
        if (!type.IsValueType || type.IsByRefLike)
        {
            return;
        }

        try
        {
            if (typeof(IComparable<>).MakeGenericType(type).IsAssignableFrom(type))
            {
                var array = Array.CreateInstance(type, SortLength);
                SortRange.MakeGenericMethod(type).Invoke(null, [array, 0, SortLength]);
            }
        }
        catch (Exception e) when (e is ArgumentException or TargetInvocationException or NotSupportedException or InvalidOperationException)
        {
            // A type whose comparison does not take default values: its sort compiles when first needed.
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
            // The runtime skips sealed virtual methods (every interface method a class implements, a routine's
            // MoveNext among them) unless their entry point was asked for first.
            _ = method.MethodHandle.GetFunctionPointer();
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
