/*
 * Puts PreferencesStore under bad conditions and checks what ends up on disk. Slow disks are
 * played by the BeforeWrite hook, which runs on the writer's thread ahead of a write; refused
 * reads by a read function passed to the constructor or by real file modes; and a planted link by
 * a real symbolic link. Results are judged by opening a second store on the same folder and by
 * listing what lies in it, so leftovers show up too.
 */
namespace Pistline.Platform.Tests.Storage;

/// <summary>Saves in the background, files the game may not read, and what a write must never follow.</summary>
[Collection("Runtime")]
public sealed class SaveSafetyTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly StringWriter _warnings = new();

    public void Dispose() => _dir.Dispose();

    private string PrefsPath => _dir.File(PreferencesStore.FileName);

    private PreferencesStore Open() => PreferencesStore.OpenIn(_dir.Path, _warnings);

    [Fact]
    public void A_save_asked_for_in_a_frame_returns_before_the_disk_is_touched_and_later_changes_coalesce()
    {
        PreferencesStore store = Open();
        // Declared outside the runtime's block so that it is disposed after the runtime: the
        // writer may still be waiting on it while the runtime closes.
        using var release = new ManualResetEventSlim();
        int writes = 0;
        int writerThread = 0;
        store.Writer!.BeforeWrite = () =>
        {
            writerThread = Environment.CurrentManagedThreadId;
            Interlocked.Increment(ref writes);

            // Held back like a very slow disk; a write on the frame thread would hang the frame here, then land.
            release.Wait(TimeSpan.FromSeconds(5));
        };

        using (var runtime = new Runtime(new RuntimeOptions { Preferences = store }))
        {
            // The writer is held at the gate throughout, so after each frame the file must still
            // be missing and the change still pending.
            for (int coins = 1; coins <= 3; coins++)
            {
                store.SetInt("coins", coins);
                runtime.RunFrame(1.0 / 60);
                Assert.False(File.Exists(PrefsPath));
                Assert.True(store.HasUnsavedChanges);
            }

            // Opens the gate, then waits until the writer has caught up, so the checks below don't
            // race with it.
            release.Set();
            store.Writer.WaitUntilWritten();
        }

        Assert.Equal(3, Open().GetInt("coins"));
        // The field would still be 0 had the hook never run; the count of at least one write below
        // rules that out.
        Assert.NotEqual(Environment.CurrentManagedThreadId, writerThread);

        // The first snapshot may already be on its way; the two after it are written as one.
        Assert.InRange(writes, 1, 2);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal([PreferencesStore.FileName], _dir.Others());
    }

    [Fact]
    public void Closing_the_runtime_waits_for_the_last_write()
    {
        PreferencesStore store = Open();
        // The delay makes a close that does not wait show itself: the folder would then hold no
        // file, or one with 4 in it.
        store.Writer!.BeforeWrite = () => Thread.Sleep(200);
        using (var runtime = new Runtime(new RuntimeOptions { Preferences = store }))
        {
            store.SetInt("levelSave", 4);
            runtime.RunFrame(1.0 / 60);
            // Set after the last frame, so no end of frame picks it up; only closing the runtime
            // can save the 5.
            store.SetInt("levelSave", 5);
        }

        Assert.Equal(5, Open().GetInt("levelSave"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Closing_the_runtime_saves_even_when_a_behaviour_throws_as_it_is_destroyed()
    {
        PreferencesStore store = Open();
        var runtime = new Runtime(new RuntimeOptions { Preferences = store });
        // Its OnDestroy throws while the runtime is being disposed, before or around the point
        // where the last save has to happen.
        _ = new GameObject("breaks on the way out").AddComponent<ThrowsOnDestroy>();
        runtime.RunFrame(1.0 / 60);
        store.Writer!.BeforeWrite = () => Thread.Sleep(100);
        store.SetInt("levelSave", 7);

        // The exception must reach the caller and the save must be finished all the same. The
        // value was set after the last frame, so it can only come from the close.
        Assert.Throws<InvalidOperationException>(runtime.Dispose);

        Assert.Equal(7, Open().GetInt("levelSave"));
    }

    public static TheoryData<string, Exception> RefusedReads() => new()
    {
        { "permission", new UnauthorizedAccessException("Access to the path is denied.") },
        { "disk error", new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(RefusedReads))]
    public void A_file_the_game_may_not_read_is_left_alone_and_nothing_is_saved(string why, Exception refusal)
    {
        byte[] original = "{\"version\":1,\"ints\":{\"levelSave\":12}}"u8.ToArray();
        File.WriteAllBytes(PrefsPath, original);

        // The read function throws in place of the disk, so the refusal works for any user, root
        // included. Writing is not replaced: a save that went ahead would really overwrite the
        // file.
        var store = new PreferencesStore(PrefsPath, _warnings, _ => throw refusal);
        Assert.Empty(store.Keys);
        Assert.True(store.IsReadOnly);

        store.SetInt("levelSave", 1);
        store.Flush();

        // Memory now holds 1 where the file holds 12. Saving would destroy progress that the store
        // never managed to read, so the bytes must be unchanged.
        Assert.Equal(original, File.ReadAllBytes(PrefsPath));
        Assert.Equal([PreferencesStore.FileName], _dir.Others());
        Assert.True(store.HasUnsavedChanges);
        // One line covers both the refused read and the Flush that wrote nothing.
        string warning = Assert.Single(PreferencesStoreTests.Lines(_warnings));
        Assert.Contains(refusal.Message, warning, StringComparison.Ordinal);
        Assert.Contains("saves nothing", warning, StringComparison.Ordinal);
        // The text only labels the case in the test's name; the discard counts as its use.
        _ = why;
    }

    [UnixNonRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_of_mode_000_is_left_alone()
    {
        File.WriteAllText(PrefsPath, "{\"version\":1,\"ints\":{\"levelSave\":12}}");
        File.SetUnixFileMode(PrefsPath, UnixFileMode.None);

        PreferencesStore store = Open();
        store.SetInt("levelSave", 1);
        store.Flush();

        Assert.True(store.IsReadOnly);
        Assert.Equal([PreferencesStore.FileName], _dir.Others());
        // The mode has to be restored first, or this read would be refused too. Getting 12 and not
        // 1 shows that the Flush left the file alone.
        File.SetUnixFileMode(PrefsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(12, Open().GetInt("levelSave"));
    }

    /// <summary>
    /// With an existing target, following the link would overwrite a file; with a missing one, it
    /// would create it. Both have to be ruled out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_at_the_temporary_name_is_never_written_through(bool targetExists)
    {
        using var elsewhere = new TempFolder();
        string victim = elsewhere.File("victim.txt");
        if (targetExists)
        {
            File.WriteAllText(victim, "keep me");
        }

        File.CreateSymbolicLink(PrefsPath + ".tmp", victim);
        PreferencesStore store = Open();
        store.SetInt("levelSave", 3);
        store.Flush();

        // The link must not block saving either: the values still reach the real file.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, Open().GetInt("levelSave"));
        // For the missing target the folder must stay empty, which shows that nothing was created
        // through the link.
        Assert.Equal(targetExists ? ["victim.txt"] : [], elsewhere.Others());
        if (targetExists)
        {
            Assert.Equal("keep me", File.ReadAllText(victim));
        }

        Assert.Equal([PreferencesStore.FileName], _dir.Others());
    }

    [Fact]
    public void The_folder_can_be_synced_after_a_rename_where_the_platform_allows_it()
    {
        Assert.Equal(!OperatingSystem.IsWindows(), NativeFiles.SyncDirectory(_dir.Path));
        // A folder that does not exist gives false, not an exception.
        Assert.False(NativeFiles.SyncDirectory(_dir.File("missing")));
    }

    private sealed class ThrowsOnDestroy : Behaviour
    {
        public override void OnDestroy() => throw new InvalidOperationException("a fault in a game's OnDestroy");
    }
}
