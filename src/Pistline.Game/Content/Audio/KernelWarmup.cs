using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pistline.Content;

/// <summary>
/// Compiles the tunes' sample loops ahead, on a thread of its own, while the first score is composed. Otherwise
/// every worker of the first tune would stop at each loop until one of them had compiled it, which is a good part
/// of that tune's time. Started by the first tune made, once per process.
/// </summary>
internal static class KernelWarmup
{
    private static readonly Lazy<Task> Once = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Type[] Kernels =
    [
        typeof(SynthVoice), typeof(DrumVoice), typeof(TuneMix), typeof(TuneRenderer), typeof(Reverb), typeof(Echo), typeof(MasterBus),
    ];

    public static Task Started => Once.Value;

    private static Task Start() => Task.Factory.StartNew(
        static () =>
        {
            const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (Type type in Kernels)
            {
                foreach (MethodInfo method in type.GetMethods(all))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters)
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                }
            }
        },
        CancellationToken.None,
        TaskCreationOptions.LongRunning,
        TaskScheduler.Default);
}
