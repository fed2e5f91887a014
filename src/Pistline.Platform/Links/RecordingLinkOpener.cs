namespace Pistline.Platform;

/// <summary>Headless links: remembers the last one and launches nothing.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public string? LastOpened { get; private set; }

    public bool Open(string url)
    {
        LastOpened = url;
        return LinkPolicy.IsAllowed(url, out _);
    }
}
