namespace Pistline.Platform;

/// <summary>
/// The game's saved values: ints, floats and strings by case-sensitive key; a missing key reads 0, 0.0 or "".
/// (Placeholder kept in memory until the file-backed store lands.)
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    public int GetInt(string key) => _ints.TryGetValue(key, out int v) ? v : 0;

    public float GetFloat(string key) => _floats.TryGetValue(key, out float v) ? v : 0f;

    public string GetString(string key) => _strings.TryGetValue(key, out string? v) ? v : string.Empty;

    public void SetInt(string key, int value) => _ints[key] = value;

    public void SetFloat(string key, float value) => _floats[key] = value;

    public void SetString(string key, string value) => _strings[key] = value;

    public void Flush()
    {
    }
}
