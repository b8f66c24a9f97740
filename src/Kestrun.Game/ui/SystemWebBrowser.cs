using System.ComponentModel;
using System.Diagnostics;

namespace Kestrun;

/// <summary>
/// Opens a page in the system's default browser. The address itself is handed to the shell's
/// "open this document" call, or as the one argument of a named opener program; no command line
/// is ever built from it. A machine with no way to open it answers false, never an error.
/// </summary>
public sealed class SystemWebBrowser(string? opener = null) : IWebBrowser
{
    public bool Open(Uri page)
    {
        if (!WebLinks.IsWebAddress(page)) return false;
        var start = opener is null
            ? new ProcessStartInfo(page.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(opener) { ArgumentList = { page.AbsoluteUri }, UseShellExecute = false };
        try
        {
            using var process = Process.Start(start);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
