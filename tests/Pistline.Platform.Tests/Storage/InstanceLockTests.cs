/*
 * Checks that InstanceLock.Acquire gives a data folder to one holder at a time, and what it does
 * when something already lies at the lock file's name. A lock lasts until it is disposed, so the
 * using scopes decide when the folder is free again. A folder in use raises
 * GameAlreadyRunningException, a link or directory at the name DataDirectoryException.
 */
namespace Pistline.Platform.Tests.Storage;

public sealed class InstanceLockTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_ends()
    {
        using (InstanceLock first = InstanceLock.Acquire(_dir.Path))
        {
            // Both locks are asked for in one process, so the refusal must work there too and not
            // only between processes.
            var refused = Assert.Throws<GameAlreadyRunningException>(() => InstanceLock.Acquire(_dir.Path));
            Assert.Equal($"Pistline is already running with data in {_dir.Path}.", refused.Message);

            using TempFolder other = new();
            using InstanceLock elsewhere = InstanceLock.Acquire(other.Path);
        }

        using InstanceLock again = InstanceLock.Acquire(_dir.Path);
    }

    [Fact]
    public void A_lock_file_left_by_a_dead_process_does_not_block()
    {
        // The file and the number in it do not count as a lock by themselves, since nobody holds
        // it.
        File.WriteAllText(_dir.File(InstanceLock.FileName), "12345\n");

        using InstanceLock taken = InstanceLock.Acquire(_dir.Path);
        Assert.Equal(_dir.File(InstanceLock.FileName), taken.Path);
    }

    [Fact]
    public void A_link_at_the_lock_file_is_refused_and_its_target_untouched()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using TempFolder outside = new();
        string victim = outside.File("victim.txt");
        // Known text in the link's target shows afterwards whether Acquire wrote through the link.
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(_dir.File(InstanceLock.FileName), victim);

        var refused = Assert.Throws<DataDirectoryException>(() => InstanceLock.Acquire(_dir.Path));
        Assert.Contains("not a regular file", refused.Message);
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void A_folder_at_the_lock_file_is_refused_clearly()
    {
        Directory.CreateDirectory(_dir.File(InstanceLock.FileName));

        var refused = Assert.Throws<DataDirectoryException>(() => InstanceLock.Acquire(_dir.Path));
        Assert.Contains(InstanceLock.FileName, refused.Message);
    }
}
