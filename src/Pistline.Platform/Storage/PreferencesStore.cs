namespace Pistline.Platform;

/// <summary>
/// The game's saved values: ints, floats and strings by case-sensitive key; a missing key reads 0, 0.0 or "".
/// A key holds one value: storing it with another type replaces it (reading it as the old type then gives the
/// missing value).
///
/// File-backed stores keep everything in memory and write <see cref="FileName"/> in <see cref="Flush"/>, which the
/// runtime calls at the end of every frame, so a change is on disk before the next frame. Flush writes only when a
/// value changed (storing the same value again is no change). A damaged file or a failing disk never throws here:
/// see <see cref="StoreFile"/> for what is set aside and what is warned about.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly StoreContents _values;
    private readonly StoreFile? _file;
    private bool _dirty;
    private bool _unsaved;

    /// <summary>A store kept in memory only (tests, tools).</summary>
    public PreferencesStore()
    {
        _values = new StoreContents();
    }

    /// <summary>A store backed by the file at <paramref name="filePath"/>, read now; warnings go to <paramref name="warnings"/> (standard error by default).</summary>
    public PreferencesStore(string filePath, TextWriter? warnings = null)
    {
        _file = new StoreFile(filePath, warnings);
        _values = _file.Load(out _);
    }

    /// <summary>The full path of the file, or null for a store in memory.</summary>
    public string? FilePath => _file?.Path;

    /// <summary>True while a change has not reached the disk (it failed, or Flush has not run yet).</summary>
    public bool HasUnsavedChanges => _dirty || _unsaved;

    /// <summary>Every key with a value, in ordinal order.</summary>
    public IReadOnlyList<string> Keys => _values.SortedKeys();

    public static PreferencesStore InMemory() => new();

    /// <summary>The store of a data folder: <see cref="FileName"/> inside it.</summary>
    public static PreferencesStore OpenIn(string dataDirectory, TextWriter? warnings = null) =>
        new(Path.Combine(dataDirectory, FileName), warnings);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Contains(key);
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Ints.TryGetValue(key, out int v) ? v : 0;
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Floats.TryGetValue(key, out float v) ? v : 0f;
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Strings.TryGetValue(key, out string? v) ? v : string.Empty;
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
    /// Writes the file if anything changed since the last attempt. After a failed write the next change tries again
    /// (not every frame: a full disk would otherwise be hit 60 times a second).
    /// </summary>
    public void Flush()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        if (_file is null)
        {
            return;
        }

        _unsaved = !_file.Save(_values);
    }
}
