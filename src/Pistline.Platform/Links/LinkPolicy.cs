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

    /// <summary>The one line that tells of a refused link.</summary>
    public static string Refusal(string? url) => $"pistline: not opening '{Quote(url)}': only http and https links are allowed";

    /// <summary>
    /// The address as the system's opener gets it: the checked link with every character a shell gives a meaning
    /// to percent-encoded. It goes over as one argument, never through a shell, but the desktop's opener may itself
    /// be a script that handles the text; in a web address each of these stands for itself encoded as well.
    /// </summary>
    public static string ForOpener(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        string address = uri.AbsoluteUri;
        var encoded = new System.Text.StringBuilder(address.Length + 16);
        foreach (char c in address)
        {
            if (ShellCharacters.Contains(c))
            {
                encoded.Append('%').Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                encoded.Append(c);
            }
        }

        return encoded.ToString();
    }

    private const string ShellCharacters = "'\"`$()&;|<>\\!*{}";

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
