using System.Diagnostics;

namespace Pistline.Platform;

/// <summary>
/// Hands a checked http(s) link to the desktop's opener as a single argument, never through a shell, so a link
/// cannot turn into a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public string? LastOpened { get; private set; }

    public bool Open(string url)
    {
        LastOpened = url;
        if (!LinkPolicy.IsAllowed(url, out Uri? uri))
        {
            Console.Error.WriteLine($"pistline: not opening '{url}': only http and https links are allowed");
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

        psi.ArgumentList.Add(uri!.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(psi);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"pistline: could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
