/*
 * Checks PreferencesStore against real files in a temporary folder. A test usually sets values,
 * calls Flush and then calls Open again; the new store has only the file to read from, so it
 * stands in for a restart of the game. xUnit makes a new instance of the class for each test, so
 * folder and warnings start out empty. Stores opened in one test share the same warnings writer,
 * so an empty writer at the end speaks for saving and loading alike.
 */
using System.Text.Json;

namespace Pistline.Platform.Tests.Storage;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no two of them have a Runtime
/// alive at the same time.
/// </summary>
[Collection("Runtime")]
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly StringWriter _warnings = new();

    public void Dispose() => _dir.Dispose();

    private PreferencesStore Open() => PreferencesStore.OpenIn(_dir.Path, _warnings);

    [Fact]
    public void Values_survive_a_restart_and_keys_are_case_sensitive()
    {
        PreferencesStore first = Open();
        first.SetInt("starSave12", 3);
        // Differs from the key above only in its first letter. The read of "starsave12" below, a
        // third spelling that was never set, must give 0 and not 3 or -7.
        first.SetInt("StarSave12", -7);
        first.SetInt("max", int.MaxValue);
        first.SetFloat("raceTime4", 61.25f);
        first.SetString("TP", "MTUw");
        // Mixes what JSON has to escape (quotes, newline, tab, backslash) with letters beyond
        // ASCII and an emoji that takes two UTF-16 units.
        first.SetString("text", "Çarşı \"ğüş\" ñ\n\t\\ 🏁");
        first.SetString("", "empty key");
        first.Flush();

        PreferencesStore second = Open();
        Assert.Equal(3, second.GetInt("starSave12"));
        Assert.Equal(-7, second.GetInt("StarSave12"));
        Assert.Equal(0, second.GetInt("starsave12"));
        Assert.Equal(int.MaxValue, second.GetInt("max"));
        Assert.Equal(61.25f, second.GetFloat("raceTime4"));
        Assert.Equal("MTUw", second.GetString("TP"));
        Assert.Equal("Çarşı \"ğüş\" ñ\n\t\\ 🏁", second.GetString("text"));
        Assert.Equal("empty key", second.GetString(""));
        Assert.Equal(string.Empty, _warnings.ToString());
    }

    [Fact]
    public void Missing_keys_read_as_zero_and_empty()
    {
        PreferencesStore store = Open();
        Assert.Equal(0, store.GetInt("levelSave"));
        Assert.Equal(0f, store.GetFloat("raceTime0"));
        Assert.Equal(string.Empty, store.GetString("TP"));
        Assert.False(store.HasKey("levelSave"));
        // Opening a store and reading from it must not create the file; only a change followed by
        // a save may.
        Assert.False(File.Exists(_dir.File(PreferencesStore.FileName)));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1e-7f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(123.456f)]
    [InlineData(-0f)]
    [InlineData(1f / 3f)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_come_back_with_the_same_bits(float value)
    {
        PreferencesStore first = Open();
        first.SetFloat("f", value);
        first.Flush();

        float read = Open().GetFloat("f");
        // Compared as bits because == is too coarse here: it takes -0f and 0f for equal, which
        // would hide a lost sign, and it says nothing about which NaN came back.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
        Assert.Equal(string.Empty, _warnings.ToString());
    }

    [Fact]
    public void The_file_is_typed_json()
    {
        PreferencesStore store = Open();
        store.SetInt("carSelectSave", 2);
        store.SetFloat("raceTime0", 0.1f);
        store.SetFloat("odd", float.NaN);
        store.SetString("TP", "MA==");
        store.Flush();

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(_dir.File(PreferencesStore.FileName)));
        JsonElement root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(2, root.GetProperty("ints").GetProperty("carSelectSave").GetInt32());
        // The raw text shows that the float is written in its own shortest form. Widened to double
        // first, 0.1f would appear as 0.10000000149011612.
        Assert.Equal("0.1", root.GetProperty("floats").GetProperty("raceTime0").GetRawText());
        // JSON has no number for NaN, so it is stored as a string inside the floats group.
        Assert.Equal("NaN", root.GetProperty("floats").GetProperty("odd").GetString());
        Assert.Equal("MA==", root.GetProperty("strings").GetProperty("TP").GetString());
        // Called without exceptions, Others lists the whole folder, so this also shows that no
        // temporary file stays behind.
        Assert.Equal([PreferencesStore.FileName], _dir.Others());
    }

    [Fact]
    public void A_key_holds_one_value_and_another_type_replaces_it()
    {
        PreferencesStore store = Open();
        store.SetInt("k", 5);
        store.SetFloat("k", 2.5f);
        store.Flush();

        PreferencesStore again = Open();
        // The float took the key over from the int, so the int read finds nothing and gives 0, as
        // for a missing key.
        Assert.Equal(0, again.GetInt("k"));
        Assert.Equal(2.5f, again.GetFloat("k"));
        Assert.Equal(["k"], again.Keys);
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        string path = _dir.File(PreferencesStore.FileName);
        PreferencesStore store = Open();
        store.Flush();
        Assert.False(File.Exists(path));

        store.SetInt("a", 1);
        store.SetFloat("b", float.NaN);
        store.Flush();
        Assert.True(File.Exists(path));

        // Delete the file: any later write would bring it back.
        File.Delete(path);
        store.Flush();
        // Setting a value that is already there must not count as a change. NaN is the hard case:
        // NaN == NaN is false, so a store comparing with == would see a change here and write the
        // file again.
        store.SetInt("a", 1);
        store.SetFloat("b", float.NaN);
        store.Flush();
        Assert.False(File.Exists(path));
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("a", 2);
        Assert.True(store.HasUnsavedChanges);
        store.Flush();
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void A_failed_write_warns_once_keeps_the_values_and_retries_on_the_next_change()
    {
        // A folder where the temporary file should go makes every write fail, even for root; made after the start,
        // as a disk that fails during a run.
        PreferencesStore store = Open();
        string blocker = _dir.File(PreferencesStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        store.SetInt("a", 1);
        store.Flush();
        // A new value while the disk still fails. Neither this change nor the repeated Flush may
        // add a second warning line.
        store.SetInt("a", 2);
        store.Flush();
        store.Flush();

        Assert.Single(Lines(_warnings));
        Assert.Contains("could not save", _warnings.ToString(), StringComparison.Ordinal);
        // The failed save leaves the change pending, and the value stays readable from memory.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(2, store.GetInt("a"));
        Assert.False(File.Exists(_dir.File(PreferencesStore.FileName)));

        Directory.Delete(blocker);
        // Only "b" changes after the folder is gone, yet the retry must also bring "a" = 2 to
        // disk, since that value never got there.
        store.SetInt("b", 3);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        PreferencesStore again = Open();
        Assert.Equal(2, again.GetInt("a"));
        Assert.Equal(3, again.GetInt("b"));
    }

    [Fact]
    public void A_runtime_writes_a_change_at_the_end_of_the_frame()
    {
        PreferencesStore store = Open();
        using (var runtime = new Runtime(new RuntimeOptions { Preferences = store }))
        {
            store.SetInt("levelSave", 7);
            // No Flush is called: the frame itself hands the change to the writer. The file is
            // read back while the runtime is still open, so the save made on closing cannot be
            // what put the value there.
            runtime.RunFrame(1.0 / 60);
            store.Writer!.WaitUntilWritten();
            Assert.Equal(7, Open().GetInt("levelSave"));
        }
    }

    [Fact]
    public void An_in_memory_store_touches_no_file()
    {
        // Without a path, Flush has nowhere to write and must still return quietly, with the value
        // kept in memory.
        PreferencesStore store = PreferencesStore.InMemory();
        store.SetString("TP", "MTUw");
        store.Flush();
        Assert.Null(store.FilePath);
        Assert.Equal("MTUw", store.GetString("TP"));
    }

    /// <summary>
    /// Counts warnings as lines. The empty piece after the last newline is dropped, so "a\nb\n"
    /// gives two. SaveSafetyTests uses it as well.
    /// </summary>
    internal static string[] Lines(StringWriter writer) =>
        writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
