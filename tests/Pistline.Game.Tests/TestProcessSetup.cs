using System.Runtime.CompilerServices;
using Pistline.Platform;

namespace Pistline.Game.Tests;

/// <summary>The test host gets the game's own malloc settings before the first test allocates (see MallocSettings).</summary>
internal static class TestProcessSetup
{
#pragma warning disable CA2255 // A test assembly is the process's own code here, loaded first by the host.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Apply() => MallocSettings.Apply();
}
