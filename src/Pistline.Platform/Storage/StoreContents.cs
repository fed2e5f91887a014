namespace Pistline.Platform;

/// <summary>
/// The typed values of one store file. A key holds one value of one type: storing it under another type replaces it,
/// as the game treats a key as a single slot.
/// </summary>
internal sealed class StoreContents
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int Count => Ints.Count + Floats.Count + Strings.Count;

    public bool Contains(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>True when the int changed anything.</summary>
    public bool SetInt(string key, int value)
    {
        if (Ints.TryGetValue(key, out int old) && old == value)
        {
            return false;
        }

        Floats.Remove(key);
        Strings.Remove(key);
        Ints[key] = value;
        return true;
    }

    /// <summary>True when the float changed anything; compared by bits, so NaN equals NaN and 0 differs from -0.</summary>
    public bool SetFloat(string key, float value)
    {
        if (Floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return false;
        }

        Ints.Remove(key);
        Strings.Remove(key);
        Floats[key] = value;
        return true;
    }

    public bool SetString(string key, string value)
    {
        if (Strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return false;
        }

        Ints.Remove(key);
        Floats.Remove(key);
        Strings[key] = value;
        return true;
    }

    public List<string> SortedKeys()
    {
        var keys = new List<string>(Count);
        SortedKeys(keys);
        return keys;
    }

    /// <summary>Fills <paramref name="keys"/> (emptied first) with every key in ordinal order.</summary>
    public void SortedKeys(List<string> keys)
    {
        keys.Clear();
        keys.AddRange(Ints.Keys);
        keys.AddRange(Floats.Keys);
        keys.AddRange(Strings.Keys);
        keys.Sort(StringComparer.Ordinal);
    }

    public void Remove(string key)
    {
        Ints.Remove(key);
        Floats.Remove(key);
        Strings.Remove(key);
    }

    /// <summary>About how many bytes the entry takes in the file (key, value, quotes and separators).</summary>
    public long EntryLength(string key)
    {
        long value = Strings.TryGetValue(key, out string? text) ? System.Text.Encoding.UTF8.GetByteCount(text) + 2 : 16;
        return System.Text.Encoding.UTF8.GetByteCount(key) + value + 4;
    }
}
