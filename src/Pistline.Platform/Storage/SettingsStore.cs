namespace Pistline.Platform;

/// <summary>
/// The game's settings (link targets, ad ids …): string values by key, each with a default the caller supplies.
/// The file <see cref="FileName"/> is created with the defaults when missing and gains any default it lacks, so it
/// always lists every setting for the player to edit; values in the file win over the defaults, and keys the game
/// does not know are kept. A damaged file is set aside like the preferences (see <see cref="StoreFile"/>).
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> _defaults;
    private readonly StoreContents _values;
    private readonly StoreFile? _file;

    /// <summary>Settings kept in memory only, starting from the defaults.</summary>
    public SettingsStore(IReadOnlyDictionary<string, string> defaults)
    {
        _defaults = CopyDefaults(defaults);
        _values = new StoreContents();
        AddMissingDefaults();
    }

    /// <summary>Settings kept in memory only, starting from what <see cref="Snapshot"/> gave (a replay's settings), completed with the defaults.</summary>
    public SettingsStore(ReadOnlySpan<byte> snapshot, IReadOnlyDictionary<string, string> defaults)
    {
        _defaults = CopyDefaults(defaults);
        _values = StoreSnapshot.Read(snapshot);
        AddMissingDefaults();
    }

    /// <summary>Settings backed by the file at <paramref name="filePath"/>, read (and completed with the defaults) now.</summary>
    public SettingsStore(string filePath, IReadOnlyDictionary<string, string> defaults, TextWriter? warnings = null)
    {
        _defaults = CopyDefaults(defaults);
        _file = new StoreFile(filePath, warnings, isKnownKey: _defaults.ContainsKey);
        _values = _file.Load(out _);
        if (AddMissingDefaults())
        {
            _file.Save(new StoreFormat.Writer().Write(_values));
        }
    }

    public string? FilePath => _file?.Path;

    /// <summary>Every value as it stands now, in the file's own format.</summary>
    public byte[] Snapshot() => new StoreFormat.Writer().Write(_values).ToArray();

    /// <summary>Every setting's key, in ordinal order.</summary>
    public IReadOnlyList<string> Keys => _values.SortedKeys();

    public static SettingsStore OpenIn(string dataDirectory, IReadOnlyDictionary<string, string> defaults, TextWriter? warnings = null) =>
        new(Path.Combine(dataDirectory, FileName), defaults, warnings);

    /// <summary>The value in the file, else the default. Asking for a setting with neither is a programming error.</summary>
    public string Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Strings.TryGetValue(key, out string? value))
        {
            return value;
        }

        return _defaults.TryGetValue(key, out string? fallback)
            ? fallback
            : throw new KeyNotFoundException($"no setting '{key}': give it a default when the settings are opened");
    }

    /// <summary>
    /// Stores a value and writes the file at once. Settings change only when opened (the game itself never sets
    /// one in a frame), so this write waits for the disk.
    /// </summary>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.SetString(key, value))
        {
            _file?.Save(new StoreFormat.Writer().Write(_values));
        }
    }

    private static Dictionary<string, string> CopyDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> pair in defaults)
        {
            copy[pair.Key] = pair.Value ?? throw new ArgumentException($"the default of '{pair.Key}' is null", nameof(defaults));
        }

        return copy;
    }

    private bool AddMissingDefaults()
    {
        bool added = false;
        foreach (KeyValuePair<string, string> pair in _defaults)
        {
            if (!_values.Strings.ContainsKey(pair.Key))
            {
                added |= _values.SetString(pair.Key, pair.Value);
            }
        }

        return added;
    }
}
