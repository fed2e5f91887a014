using BenchmarkDotNet.Attributes;
using Pistline.Platform;

namespace Pistline.Bench;

/// <summary>
/// One saved change: a value set and the flush that writes the file safely (temp file, flush to disk, rename).
/// The store holds about as many keys as a well-played save (fifty levels' stars, times and flags, the garage).
/// </summary>
[MemoryDiagnoser]
public class PreferencesBench
{
    private string _folder = "";
    private PreferencesStore? _store;
    private int _coins;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("pistline-bench-").FullName;
        _store = PreferencesStore.OpenIn(_folder);
        for (int level = 0; level < 50; level++)
        {
            _store.SetInt("starSave" + level, 3);
            _store.SetInt("dooc" + level, 1);
            _store.SetFloat("raceTime" + level, 61.25f + level);
        }

        _store.Flush();
    }

    [Benchmark]
    public void SetAndFlush()
    {
        _store!.SetString("TP", (++_coins).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);
}
