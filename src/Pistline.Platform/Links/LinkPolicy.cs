namespace Pistline.Platform;

/// <summary>Which links the game may hand to the system: absolute http and https addresses only.</summary>
public static class LinkPolicy
{
    /// <summary>The most of a link a message quotes.</summary>
    public const int QuotedLength = 80;

    /// <summary>
    /// A link as a message may quote it: a refused link comes from a file anyone can edit, so it may be of any length
    /// and hold control characters that would garble the terminal. Those become '?', and it is cut after 80 characters.
    /// </summary>
    public static string Quote(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        int length = Math.Min(url.Length, QuotedLength);
        return string.Create(length + (url.Length > QuotedLength ? 1 : 0), url, static (span, text) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = i == QuotedLength ? '…' : char.IsControl(text[i]) || char.IsSurrogate(text[i]) ? '?' : text[i];
            }
        });
    }

    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
