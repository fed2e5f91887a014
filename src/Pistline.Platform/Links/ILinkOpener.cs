namespace Pistline.Platform;

/// <summary>Opens a web link in the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>The last link handed over, whether or not it could be opened.</summary>
    string? LastOpened { get; }

    /// <summary>Opens an http or https link; anything else is refused. Returns whether it was handed to the system.</summary>
    bool Open(string url);
}
