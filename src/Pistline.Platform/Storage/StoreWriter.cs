namespace Pistline.Platform;

/// <summary>
/// Writes a store file off the frame thread. The frame hands over the file's bytes (a snapshot, copied at once) and
/// returns; one write runs at a time on the thread pool, in order. Snapshots that arrive while a write is under way
/// replace each other, so only the newest is written next: every write is a whole state, the last one the newest.
/// Two buffers are swapped between the hand-over and the write, so a save allocates nothing once they have grown.
/// Copies of the file asked for (a bad value found while playing) are made here too, before the next write, so the
/// copy holds the file as it was and the frame never reads the disk.
/// </summary>
internal sealed class StoreWriter : IThreadPoolWorkItem
{
    private readonly StoreFile _file;
    private readonly TextWriter _warnings;
    private readonly object _gate = new();
    private byte[] _pending = new byte[4096];
    private byte[] _writing = new byte[4096];
    private readonly List<string> _copies = [];
    private int _pendingLength;
    private bool _hasPending;
    private bool _running;
    private bool _lastFailed;

    public StoreWriter(StoreFile file, TextWriter warnings)
    {
        _file = file;
        _warnings = warnings;
    }

    /// <summary>Runs on the writing thread just before each write or copy; a seam for tests that hold the disk back.</summary>
    public Action? BeforeWrite { get; set; }

    /// <summary>True while a snapshot waits or is being written.</summary>
    public bool IsBusy
    {
        get
        {
            lock (_gate)
            {
                return _running || _hasPending || _copies.Count > 0;
            }
        }
    }

    /// <summary>True when the last finished write did not reach the disk.</summary>
    public bool LastFailed
    {
        get
        {
            lock (_gate)
            {
                return _lastFailed;
            }
        }
    }

    /// <summary>Takes a copy of the bytes and makes sure a write will follow; never touches the disk itself.</summary>
    public void Submit(ReadOnlySpan<byte> bytes)
    {
        lock (_gate)
        {
            if (_pending.Length < bytes.Length)
            {
                _pending = new byte[Math.Max(bytes.Length, _pending.Length * 2)];
            }

            bytes.CopyTo(_pending);
            _pendingLength = bytes.Length;
            _hasPending = true;
            if (_running)
            {
                // The write under way takes this snapshot next.
                return;
            }

            _running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>
    /// Asks for a copy of the file as it is on disk, with the warning <paramref name="what"/>
    /// (<see cref="StoreFile.KeepCopy"/>); it is made before any snapshot handed over later is written.
    /// </summary>
    public void KeepCopy(string what)
    {
        lock (_gate)
        {
            _copies.Add(what);
            if (_running)
            {
                return;
            }

            _running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until every snapshot handed over so far has been written (or has failed), and every copy made.</summary>
    public void WaitUntilWritten()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            int length = 0;
            string? copy = null;
            lock (_gate)
            {
                if (_copies.Count > 0)
                {
                    copy = _copies[0];
                    _copies.RemoveAt(0);
                }
                else if (_hasPending)
                {
                    (_pending, _writing) = (_writing, _pending);
                    length = _pendingLength;
                    _hasPending = false;
                }
                else
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }

            if (copy is not null)
            {
                Copy(copy);
                continue;
            }

            bool saved = Write(length);
            lock (_gate)
            {
                _lastFailed = !saved;
            }
        }
    }

    private void Copy(string what)
    {
        try
        {
            BeforeWrite?.Invoke();
            _file.KeepCopy(what);
        }
#pragma warning disable CA1031 // As for a write: the pool thread must not end the process.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _warnings.WriteLine($"{Warnings.Prefix}{what}; could not copy {_file.Path} ({ex.Message}).");
        }
    }

    private bool Write(int length)
    {
        try
        {
            BeforeWrite?.Invoke();
            return _file.Save(_writing.AsSpan(0, length));
        }
#pragma warning disable CA1031 // An escaping exception would end the process from a pool thread; the game plays on.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _warnings.WriteLine($"{Warnings.Prefix}could not save {_file.Path} ({ex.Message}); the values are kept in memory.");
            return false;
        }
    }
}
