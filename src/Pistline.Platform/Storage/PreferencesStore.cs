namespace Pistline.Platform;

/// <summary>
/// The game's saved values: ints, floats and strings by case-sensitive key; a missing key reads 0, 0.0 or "".
/// A key holds one value: storing it with another type replaces it (reading it as the old type then gives the
/// missing value).
///
/// File-backed stores keep everything in memory. <see cref="Save"/>, which the runtime calls at the end of every
/// frame, takes a snapshot of the values when one changed (storing the same value again is no change) and hands it
/// to a writer in the background (<see cref="StoreWriter"/>), so a frame never waits for the disk; changes made while
/// a write is under way are written together next. <see cref="Flush"/> does the same and waits until the file is on
/// disk (quitting, closing, tests). A damaged file or a failing disk never throws here: see <see cref="StoreFile"/>
/// for what is set aside and what is warned about.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly StoreContents _values;
    private readonly StoreFile? _file;
    private readonly StoreWriter? _writer;
    private readonly StoreFormat.Writer _format = new();
    private bool _dirty;
    private HashSet<string>? _wrongTypeTold;

    /// <summary>A store kept in memory only (tests, tools).</summary>
    public PreferencesStore()
    {
        _values = new StoreContents();
    }

    private PreferencesStore(StoreContents values)
    {
        _values = values;
    }

    /// <summary>A store backed by the file at <paramref name="filePath"/>, read now; warnings go to <paramref name="warnings"/> (standard error by default).</summary>
    public PreferencesStore(string filePath, TextWriter? warnings = null)
        : this(filePath, warnings, read: null)
    {
    }

    /// <summary>As the public one, reading the file through <paramref name="read"/> (tests of a refused read).</summary>
    internal PreferencesStore(string filePath, TextWriter? warnings, Func<string, byte[]>? read, Func<string, bool>? isKnownKey = null)
    {
        TextWriter output = warnings ?? Warnings.Writer;
        _file = new StoreFile(filePath, output, read, isKnownKey);
        _values = _file.Load(out _);
        _file.ProbeWritable();
        _writer = new StoreWriter(_file, output);
    }

    /// <summary>The full path of the file, or null for a store in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>True while a change has not reached the disk (not handed over yet, being written, or it failed).</summary>
    public bool HasUnsavedChanges => _dirty || (_writer is not null && (_writer.IsBusy || _writer.LastFailed));

    /// <summary>
    /// True when nothing is saved this run: the file could not be read (it is left as it was), or the folder takes
    /// no new file. The game tells the player once.
    /// </summary>
    public bool IsReadOnly => _file?.IsReadOnly ?? false;

    /// <summary>The background writer, for tests that hold a write back.</summary>
    internal StoreWriter? Writer => _writer;

    /// <summary>Every key with a value, in ordinal order.</summary>
    public IReadOnlyList<string> Keys => _values.SortedKeys();

    public static PreferencesStore InMemory() => new();

    /// <summary>A store in memory holding what <see cref="Snapshot"/> gave (a replay's saved game); throws <see cref="InvalidDataException"/> on bytes of the wrong shape.</summary>
    public static PreferencesStore FromSnapshot(ReadOnlySpan<byte> snapshot) => new(StoreSnapshot.Read(snapshot));

    /// <summary>Every value as it stands now, in the file's own format (unsaved changes included).</summary>
    public byte[] Snapshot() => new StoreFormat.Writer().Write(_values).ToArray();

    /// <summary>The store of a data folder: <see cref="FileName"/> inside it.</summary>
    public static PreferencesStore OpenIn(string dataDirectory, TextWriter? warnings = null) =>
        new(Path.Combine(dataDirectory, FileName), warnings);

    /// <summary>
    /// The store of a data folder, knowing which keys the game uses: a file grown near the size limit with keys the
    /// game does not use loses those first, so it can always be saved in a form the next start reads.
    /// </summary>
    public static PreferencesStore OpenIn(string dataDirectory, TextWriter? warnings, Func<string, bool> isKnownKey) =>
        new(Path.Combine(dataDirectory, FileName), warnings, read: null, isKnownKey);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Contains(key);
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Ints.TryGetValue(key, out int v))
        {
            return v;
        }

        CheckType(key, "a whole number");
        return 0;
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Floats.TryGetValue(key, out float v))
        {
            return v;
        }

        CheckType(key, "a number");
        return 0f;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Strings.TryGetValue(key, out string? v))
        {
            return v;
        }

        CheckType(key, "text");
        return string.Empty;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _dirty |= _values.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _dirty |= _values.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _dirty |= _values.SetString(key, value);
    }

    /// <summary>
    /// Tells of a value the game cannot use (<paramref name="why"/> completes "'key' ..."), once per key, and keeps a
    /// copy of the file aside before a later save replaces it, as for an entry the reader left out.
    /// </summary>
    public void ReportUnusable(string key, string why)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(why);
        if (!(_wrongTypeTold ??= new HashSet<string>(StringComparer.Ordinal)).Add(key) || _file is null)
        {
            return;
        }

        _writer!.KeepCopy($"'{key}' in {_file.Path} {why}");
    }

    // A key read as one type but kept in the file as another (a hand edit, or another program's file) reads as
    // missing, as before; it is said once per key, and the file is copied aside once, since the next save drops
    // the stray value when the game stores that key again.
    private void CheckType(string key, string wanted)
    {
        if (!_values.Contains(key) || _wrongTypeTold?.Contains(key) == true)
        {
            return;
        }

        (_wrongTypeTold ??= new HashSet<string>(StringComparer.Ordinal)).Add(key);
        string kept = _values.Ints.ContainsKey(key) ? "a whole number" : _values.Floats.ContainsKey(key) ? "a number" : "text";
        string what = $"'{key}' is kept as {kept} but read as {wanted}, so it reads as empty";
        if (_file is null)
        {
            return;
        }

        _writer!.KeepCopy($"{what} in {_file.Path}");
    }

    /// <summary>
    /// Hands the values to the background writer if anything changed since the last hand-over, and returns at once.
    /// After a failed write the next change tries again (not every frame: a full disk would otherwise be hit 60
    /// times a second).
    /// </summary>
    public void Save()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        if (_writer is null)
        {
            return;
        }

        _writer.Submit(_format.Write(_values));
    }

    /// <summary>Hands over any change, as <see cref="Save"/>, and waits until every write asked for is done.</summary>
    public void Flush()
    {
        Save();
        _writer?.WaitUntilWritten();
    }
}
