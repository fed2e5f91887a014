namespace Pistline.Platform.Tests;

/// <summary>Tests that run a game share process-wide state: one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
