using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pistline.Platform;

/// <summary>
/// The JSON form of a store file: {"version":1,"ints":{…},"floats":{…},"strings":{…}}, keys sorted.
/// Floats are written in shortest round-trip form, so reading gives back the same bits; NaN and the infinities,
/// which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class StoreFormat
{
    public const int Version = 1;

    private const string NaNText = "NaN";
    private const string InfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,

        // Keep Turkish and Spanish text readable in the file; it is never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CompactOptions = WriteOptions with { Indented = false };

    /// <summary>
    /// Reads a whole file. A file of the wrong shape throws <see cref="InvalidDataException"/> (bad JSON throws
    /// <see cref="JsonException"/>); a single unusable entry is left out and described in <paramref name="dropped"/>.
    /// </summary>
    public static StoreContents Read(ReadOnlySpan<byte> json, List<string> dropped)
    {
        // An editor may have saved the file with a byte order mark, which the JSON reader refuses.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (json.StartsWith(bom))
        {
            json = json[bom.Length..];
        }

        using JsonDocument document = JsonDocument.Parse(json.ToArray(), ReadOptions);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not a JSON object");
        }

        // JSON lets a name repeat and the reader keeps the last: every "version" given must be this one, or the
        // file may be a later game's.
        int versions = 0;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            if (property.NameEquals("version"))
            {
                versions++;
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int number) || number != Version)
                {
                    versions = int.MinValue;
                }
            }
        }

        if (versions <= 0)
        {
            throw new InvalidDataException($"it has no \"version\": {Version}");
        }

        if (versions > 1)
        {
            dropped.Add("\"version\" given more than once");
        }

        var contents = new StoreContents();
        var sections = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    break;
                case "ints":
                case "floats":
                case "strings":
                    if (section.Value.ValueKind != JsonValueKind.Object)
                    {
                        throw new InvalidDataException($"\"{section.Name}\" is not an object");
                    }

                    if (!sections.Add(section.Name))
                    {
                        dropped.Add($"a second \"{section.Name}\" section");
                        break;
                    }

                    ReadSection(section.Name, section.Value, contents, dropped);
                    break;
                default:
                    dropped.Add($"unknown section \"{section.Name}\"");
                    break;
            }
        }

        return contents;
    }

    private static void WriteFloat(Utf8JsonWriter writer, string key, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteString(key, NaNText);
        }
        else if (float.IsPositiveInfinity(value))
        {
            writer.WriteString(key, InfinityText);
        }
        else if (float.IsNegativeInfinity(value))
        {
            writer.WriteString(key, NegativeInfinityText);
        }
        else
        {
            Span<char> text = stackalloc char[32];
            value.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
            writer.WritePropertyName(key);
            writer.WriteRawValue(text[..length], skipInputValidation: false);
        }
    }

    private static void ReadSection(string section, JsonElement entries, StoreContents contents, List<string> dropped)
    {
        foreach (JsonProperty entry in entries.EnumerateObject())
        {
            string key = entry.Name;
            if (contents.Contains(key))
            {
                // The first value wins; a key is one slot whatever its type.
                dropped.Add($"\"{section}\".\"{key}\" (the key already has a value)");
                continue;
            }

            bool ok = section switch
            {
                "ints" => TryReadInt(entry.Value, key, contents),
                "floats" => TryReadFloat(entry.Value, key, contents),
                _ => TryReadString(entry.Value, key, contents),
            };
            if (!ok)
            {
                dropped.Add($"\"{section}\".\"{key}\" ({Describe(entry.Value)})");
            }
        }
    }

    private static bool TryReadInt(JsonElement value, string key, StoreContents contents)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
        {
            return false;
        }

        contents.Ints[key] = number;
        return true;
    }

    private static bool TryReadFloat(JsonElement value, string key, StoreContents contents)
    {
        float number;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // The reader turns a number beyond float range into an infinity; that is not what was written.
            if (!value.TryGetSingle(out number) || !float.IsFinite(number))
            {
                return false;
            }
        }
        else if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case NaNText:
                    number = float.NaN;
                    break;
                case InfinityText:
                    number = float.PositiveInfinity;
                    break;
                case NegativeInfinityText:
                    number = float.NegativeInfinity;
                    break;
                default:
                    return false;
            }
        }
        else
        {
            return false;
        }

        contents.Floats[key] = number;
        return true;
    }

    private static bool TryReadString(JsonElement value, string key, StoreContents contents)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        contents.Strings[key] = value.GetString() ?? string.Empty;
        return true;
    }

    private static string Describe(JsonElement value)
    {
        string text = value.GetRawText();
        return text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");
    }

    /// <summary>
    /// Writes store files into one buffer kept between saves, so saving the wallet after a coin in a race allocates
    /// next to nothing of its own. The bytes are valid until the next write. A file is written indented for the
    /// player to read, unless that form would be longer than the reader takes (a file full of stray keys): then it
    /// is written without the white space, which is never longer than the file it was read from by more than a few
    /// bytes.
    /// </summary>
    public sealed class Writer
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(1024);
        private readonly List<string> _keys = [];
        private readonly Utf8JsonWriter _json;
        private Utf8JsonWriter? _compact;

        public Writer()
        {
            _json = new Utf8JsonWriter(_buffer, WriteOptions);
        }

        public ReadOnlySpan<byte> Write(StoreContents contents)
        {
            ReadOnlySpan<byte> indented = Write(contents, _json);
            return indented.Length <= StoreFile.MaxBytes ? indented : WriteCompact(contents);
        }

        /// <summary>The file with no white space: the shortest form, which the size limits are measured on.</summary>
        public ReadOnlySpan<byte> WriteCompact(StoreContents contents) =>
            Write(contents, _compact ??= new Utf8JsonWriter(_buffer, CompactOptions));

        private ReadOnlySpan<byte> Write(StoreContents contents, Utf8JsonWriter writer)
        {
            _buffer.ResetWrittenCount();
            writer.Reset(_buffer);
            contents.SortedKeys(_keys);
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);

            writer.WriteStartObject("ints");
            foreach (string key in _keys)
            {
                if (contents.Ints.TryGetValue(key, out int value))
                {
                    writer.WriteNumber(key, value);
                }
            }

            writer.WriteEndObject();

            writer.WriteStartObject("floats");
            foreach (string key in _keys)
            {
                if (contents.Floats.TryGetValue(key, out float value))
                {
                    WriteFloat(writer, key, value);
                }
            }

            writer.WriteEndObject();

            // Strings with a lone surrogate cannot be UTF-8; the writer stores U+FFFD for it instead of failing.
            writer.WriteStartObject("strings");
            foreach (string key in _keys)
            {
                if (contents.Strings.TryGetValue(key, out string? value))
                {
                    writer.WriteString(key, value);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
            writer.Flush();
            _buffer.Write("\n"u8);
            return _buffer.WrittenSpan;
        }
    }
}
