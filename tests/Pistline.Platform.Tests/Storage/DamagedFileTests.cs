/*
 * Checks that PreferencesStore.OpenIn still gives a store when the preferences file is damaged,
 * and that the player's bytes are kept. A file unreadable as a whole is moved aside and the store
 * starts empty; a file with single bad entries stays in place and is copied aside; a pipe or
 * device is left alone and the store becomes read-only. The tests write the file, open the store,
 * then look at the folder and the warnings, and several save and open again to see that the result
 * holds.
 */
using System.Text;

namespace Pistline.Platform.Tests.Storage;

public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the folder and the warnings start empty and a
    /// count of one belongs to that case alone.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly StringWriter _warnings = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferencesStore.FileName);

    /// <summary>
    /// Each row has to fail the file as a whole, not one entry: broken JSON or text, a root or
    /// section of the wrong kind, or a version that is missing or not 1. In the row with two
    /// versions the later 1 must not make up for the 2.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable() => new()
    {
        { "not json", "hello"u8.ToArray() },
        { "cut short", "{\"version\":1,\"ints\":{\"a\":1"u8.ToArray() },
        { "an array", "[1,2,3]"u8.ToArray() },
        { "no version", "{\"ints\":{\"a\":1}}"u8.ToArray() },
        { "a later version", "{\"version\":2,\"ints\":{\"a\":1}}"u8.ToArray() },
        { "a later version, then this one", "{\"version\":2,\"version\":1,\"ints\":{\"a\":1}}"u8.ToArray() },
        { "a section that is not an object", "{\"version\":1,\"ints\":[1]}"u8.ToArray() },
        { "empty", [] },
        { "text that is not UTF-8", [.. "{\"version\":1,\"strings\":{\"a\":\""u8, 0xFF, 0xFE, .. "\"}}"u8] },
        { "binary garbage", [0x00, 0xFF, 0x13, 0x37, 0x80, 0x7B] },
        { "nested too deep", Encoding.ASCII.GetBytes("{\"version\":1,\"strings\":{\"a\":" + new string('[', 50) + new string(']', 50) + "}}") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        PreferencesStore store = PreferencesStore.OpenIn(_dir.Path, _warnings);

        Assert.Empty(store.Keys);
        // Called without a name, Others lists the preferences file too, so a single entry shows
        // that the file was moved and not copied.
        string aside = Assert.Single(_dir.Others());
        Assert.StartsWith("preferences.unreadable-", aside, StringComparison.Ordinal);
        Assert.EndsWith(".json", aside, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(_dir.File(aside)));

        string warning = Assert.Single(PreferencesStoreTests.Lines(_warnings));
        Assert.Contains(PrefsPath, warning, StringComparison.Ordinal);
        Assert.Contains(_dir.File(aside), warning, StringComparison.Ordinal);

        // Saving must work at the old path after the move, and the second open must add no warning
        // of its own.
        store.SetInt("a", 4);
        store.Flush();
        Assert.Equal(4, PreferencesStore.OpenIn(_dir.Path, _warnings).GetInt("a"));
        Assert.Single(PreferencesStoreTests.Lines(_warnings));
        _ = why; // names the case in the test list
    }

    [Fact]
    public void A_huge_file_is_moved_aside_without_reading_it()
    {
        using (FileStream f = File.Create(PrefsPath))
        {
            // SetLength gives the file its size without the test writing the bytes. One past
            // MaxBytes is the smallest size refused; a file of exactly MaxBytes is read in a test
            // below.
            f.SetLength(StoreFile.MaxBytes + 1);
        }

        PreferencesStore store = PreferencesStore.OpenIn(_dir.Path, _warnings);

        Assert.Empty(store.Keys);
        Assert.Equal(StoreFile.MaxBytes + 1, new FileInfo(_dir.File(Assert.Single(_dir.Others()))).Length);
        Assert.Single(PreferencesStoreTests.Lines(_warnings));
    }

    public static TheoryData<string> SpecialEntries() => new() { "pipe", "link to an endless device" };

    [Theory]
    [MemberData(nameof(SpecialEntries))]
    public async Task A_pipe_or_device_at_the_file_is_left_as_it_is_and_nothing_is_read_or_saved(string what)
    {
        // Windows has neither mkfifo nor /dev/zero, so there the case passes without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (what == "pipe")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsPath);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            File.CreateSymbolicLink(PrefsPath, "/dev/zero");
        }

        // Opening a pipe that nobody writes to can block, and /dev/zero has no end. The open
        // therefore runs on another thread, and a hang becomes a TimeoutException after ten
        // seconds.
        Task<PreferencesStore> opening = Task.Run(() => PreferencesStore.OpenIn(_dir.Path, _warnings));
        PreferencesStore store = await opening.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(store.Keys);
        Assert.True(store.IsReadOnly);
        Assert.Contains("not a regular file", Assert.Single(PreferencesStoreTests.Lines(_warnings)));
        // The entry is still there under its own name, with no copy beside it.
        Assert.Equal([PreferencesStore.FileName], _dir.Others());
    }

    [Fact]
    public void A_file_longer_than_its_reported_size_is_not_read_past_the_limit()
    {
        // The limit has to hold on the bytes read as well, since a size looked up beforehand can
        // be wrong by the time of the read.
        Assert.Throws<InvalidDataException>(() => StoreFile.ReadBounded(new MemoryStream(new byte[StoreFile.MaxBytes + 1])));
        Assert.Equal(12, StoreFile.ReadBounded(new MemoryStream(new byte[12])).Length);
    }

    [Theory]
    [InlineData(3_200_000)]
    [InlineData((int)StoreFile.MaxBytes)]
    public void A_file_of_stray_keys_up_to_the_read_limit_is_saved_in_a_form_the_next_start_reads(int size)
    {
        var json = new StringBuilder("{\"version\":1,\"ints\":{\"coins\":900},\"strings\":{");
        // An entry adds 18 characters at most, even with a ten-digit number, so stopping within 40
        // of the size leaves room for the closing braces and keeps the padding count from going
        // negative.
        for (int n = 0; json.Length < size - 40; n++)
        {
            json.Append(n == 0 ? "" : ",").Append("\"k").Append(n).Append("\":\"v\"");
        }

        json.Append("}}");
        // Spaces after the last brace are valid JSON, so they bring the file to the exact size
        // without changing what it holds.
        json.Append(' ', size - Encoding.UTF8.GetByteCount(json.ToString()));
        File.WriteAllText(PrefsPath, json.ToString());
        Assert.Equal(size, new FileInfo(PrefsPath).Length);

        // Only "coins" counts as known here; the thousands of "k" entries are the stray ones.
        PreferencesStore store = PreferencesStore.OpenIn(_dir.Path, _warnings, isKnownKey: k => k == "coins");
        store.SetInt("coins", 925);
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        // The saved file must keep to the reader's own limit, or the next start would move it
        // aside and the 925 coins with it.
        Assert.InRange(new FileInfo(PrefsPath).Length, 1, StoreFile.MaxBytes);

        var again = new StringWriter();
        Assert.Equal(925, PreferencesStore.OpenIn(_dir.Path, again).GetInt("coins"));
        Assert.DoesNotContain("could not read", again.ToString());
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_both_survive()
    {
        File.WriteAllText(PrefsPath, "first");
        _ = PreferencesStore.OpenIn(_dir.Path, _warnings);
        // The first open has moved the file away, so this makes a new one. The two opens follow so
        // closely that names taken from the clock could be equal, and the second must not replace
        // the first.
        File.WriteAllText(PrefsPath, "second");
        _ = PreferencesStore.OpenIn(_dir.Path, _warnings);

        string[] aside = _dir.Others();
        Assert.Equal(2, aside.Length);
        // Sorted by content, so the check does not depend on the order in which the folder lists
        // the two files.
        Assert.Equal(["first", "second"], aside.Select(n => File.ReadAllText(_dir.File(n))).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row gives the sections and the name the warning must quote. 3000000000 is past int's
    /// 2147483647 and 1e39 past float's 3.4e38, so neither is cut to fit. For repeats the first one
    /// wins: "good" stays 1 against a later 2 or a string of the same key, and a second "ints"
    /// section is dropped whole.
    /// </summary>
    public static TheoryData<string, string> BadEntries() => new()
    {
        { "\"ints\": {\"good\": 1, \"bad\": \"x\"}", "bad" },
        { "\"ints\": {\"good\": 1, \"bad\": 1.5}", "bad" },
        { "\"ints\": {\"good\": 1, \"bad\": 3000000000}", "bad" },
        { "\"ints\": {\"good\": 1}, \"floats\": {\"bad\": \"fast\"}", "bad" },
        { "\"ints\": {\"good\": 1}, \"floats\": {\"bad\": 1e39}", "bad" },
        { "\"ints\": {\"good\": 1}, \"floats\": {\"bad\": true}", "bad" },
        { "\"ints\": {\"good\": 1}, \"strings\": {\"bad\": 5}", "bad" },
        { "\"ints\": {\"good\": 1}, \"strings\": {\"bad\": null}", "bad" },
        { "\"ints\": {\"good\": 1}, \"strings\": {\"bad\": [\"a\"]}", "bad" },
        { "\"ints\": {\"good\": 1}, \"strings\": {\"good\": \"again\"}", "good" },
        { "\"ints\": {\"good\": 1, \"good\": 2}", "good" },
        { "\"ints\": {\"good\": 1}, \"bools\": {\"bad\": true}", "bools" },
        { "\"version\": 1, \"ints\": {\"good\": 1}", "version" },
        { "\"ints\": {\"good\": 1}, \"ints\": {\"bad\": 2}", "ints" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_the_rest_kept_and_the_original_copied_aside(string sections, string named)
    {
        // The version is already written here, so the row that brings its own gives the file two
        // equal ones.
        string original = "{\"version\": 1, " + sections + "}";
        File.WriteAllText(PrefsPath, original);

        PreferencesStore store = PreferencesStore.OpenIn(_dir.Path, _warnings);

        Assert.Equal(1, store.GetInt("good"));
        Assert.Equal(["good"], store.Keys);
        string warning = Assert.Single(PreferencesStoreTests.Lines(_warnings));
        Assert.Contains($"\"{named}\"", warning, StringComparison.Ordinal);
        // Passing the file's own name leaves it out of the list, so what remains is the copy.
        string copy = Assert.Single(_dir.Others(PreferencesStore.FileName));
        Assert.StartsWith("preferences.bad-entries-", copy, StringComparison.Ordinal);
        Assert.Contains(_dir.File(copy), warning, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllText(_dir.File(copy)));

        // The file in use is untouched until the game changes something.
        Assert.Equal(original, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Bad_entries_are_copied_aside_once_however_often_the_game_starts_before_its_next_save()
    {
        File.WriteAllText(PrefsPath, "{\"version\": 1, \"ints\": {\"good\": 1}, \"strings\": {\"bad\": [\"a\"]}}");

        // Nothing is saved between the starts, so each one meets the same bad entry and warns
        // again, but all three warnings must name the one copy.
        for (int start = 0; start < 3; start++)
        {
            Assert.Equal(1, PreferencesStore.OpenIn(_dir.Path, _warnings).GetInt("good"));
        }

        string copy = Assert.Single(_dir.Others(PreferencesStore.FileName));
        string[] lines = PreferencesStoreTests.Lines(_warnings);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, line => Assert.Contains(_dir.File(copy), line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_kept_as_another_type_reads_as_missing_is_told_once_with_a_copy_and_gives_way_at_the_next_save()
    {
        string original = "{\"version\": 1, \"ints\": {\"TP\": 500}}";
        File.WriteAllText(PrefsPath, original);
        PreferencesStore store = PreferencesStore.OpenIn(_dir.Path, _warnings);
        using var release = new ManualResetEventSlim();
        int copier = 0;
        // Runs on the writer's thread before it touches the disk: notes the thread, then holds it
        // until the test lets go. The five seconds keep a failing test from waiting forever.
        store.Writer!.BeforeWrite = () =>
        {
            copier = Environment.CurrentManagedThreadId;
            release.Wait(TimeSpan.FromSeconds(5));
        };

        // The read is a frame's: the disk is left to the writer, held back here like a very slow disk.
        Assert.Equal(string.Empty, store.GetString("TP"));
        // Reading twice checks that the clash is told once; the single warning is counted after
        // the flush.
        Assert.Equal(string.Empty, store.GetString("TP"));
        Assert.Equal(string.Empty, _warnings.ToString());
        Assert.Empty(_dir.Others(PreferencesStore.FileName));
        // Let go before Flush, which waits for the writer and would otherwise sit out the five
        // seconds.
        release.Set();
        store.Flush();
        Assert.NotEqual(Environment.CurrentManagedThreadId, copier);
        store.Writer.BeforeWrite = null;

        string warning = Assert.Single(PreferencesStoreTests.Lines(_warnings));
        Assert.Contains("'TP'", warning, StringComparison.Ordinal);
        string copy = Assert.Single(_dir.Others(PreferencesStore.FileName));
        Assert.StartsWith("preferences.bad-entries-", copy, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllText(_dir.File(copy)));

        // The string takes the key over from the old int, so the next open finds no clash and the
        // warning count stays at one.
        store.SetString("TP", "NTAw");
        store.Flush();
        PreferencesStore again = PreferencesStore.OpenIn(_dir.Path, _warnings);
        Assert.Equal("NTAw", again.GetString("TP"));
        Assert.Single(PreferencesStoreTests.Lines(_warnings));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The three leading bytes are not JSON, so they have to be skipped before parsing; the
        // file must load without a warning.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"version\":1,\"ints\":{\"a\":9}}"u8]);

        Assert.Equal(9, PreferencesStore.OpenIn(_dir.Path, _warnings).GetInt("a"));
        Assert.Equal(string.Empty, _warnings.ToString());
    }
}
