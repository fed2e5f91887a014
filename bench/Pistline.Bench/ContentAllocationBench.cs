using BenchmarkDotNet.Attributes;
using Pistline.Content;

namespace Pistline.Bench;

/// <summary>
/// What making the content allocates, next to what it keeps (`-- --filter *ContentAllocation*`): the garbage of
/// start-up, which the window process gives back before its first menu frame.
/// </summary>
[MemoryDiagnoser]
public class ContentAllocationBench
{
    [Benchmark]
    public SpriteLibrary Sprites() => SpriteLibrary.Build();

    [Benchmark]
    public SoundLibrary Sounds() => SoundLibrary.Build();
}
