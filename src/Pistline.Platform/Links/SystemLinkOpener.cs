using System.Diagnostics;

namespace Pistline.Platform;

/// <summary>
/// Hands a checked http(s) link to the desktop's opener as a single argument, never through a shell, with the
/// characters a shell gives a meaning to percent-encoded (the opener may be a script), so a link cannot turn into
/// a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly TextWriter? _messages;

    /// <param name="messages">Where refusals and failures are told; the warning sink when null.</param>
    public SystemLinkOpener(TextWriter? messages = null) => _messages = messages;

    public string? LastOpened { get; private set; }

    private TextWriter Messages => _messages ?? Warnings.Writer;

    public bool Open(string url)
    {
        LastOpened = url;
        if (!LinkPolicy.IsAllowed(url, out Uri? uri))
        {
            Messages.WriteLine(LinkPolicy.Refusal(url));
            return false;
        }

        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            psi.FileName = "rundll32.exe";
            psi.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            psi.FileName = "open";
        }
        else
        {
            psi.FileName = "xdg-open";
        }

        string address = LinkPolicy.ForOpener(uri!);
        psi.ArgumentList.Add(address);
        try
        {
            using Process? process = Process.Start(psi);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Messages.WriteLine($"pistline: could not open {LinkPolicy.Quote(address)}: {ex.Message}");
            return false;
        }
    }
}
