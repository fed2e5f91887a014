using BenchmarkDotNet.Attributes;

namespace Pistline.Bench;

/// <summary>One headless frame of the main menu with nothing happening: the cost the runtime adds to every frame.</summary>
[MemoryDiagnoser]
public class MenuBench
{
    private string _folder = "";
    private HeadlessGame? _game;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("pistline-bench-").FullName;
        _game = HeadlessGame.Start(_folder, seed: 1);
        _game.Step(120);
    }

    [Benchmark]
    public void IdleFrame() => _game!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
