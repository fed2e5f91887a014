using System.Text.Json;

namespace Pistline.Platform;

/// <summary>Reads a store's values back from its own format, for a store kept in memory.</summary>
internal static class StoreSnapshot
{
    public static StoreContents Read(ReadOnlySpan<byte> snapshot)
    {
        try
        {
            return StoreFormat.Read(snapshot, []);
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"the saved values are not readable: {ex.Message}", ex);
        }
    }
}
