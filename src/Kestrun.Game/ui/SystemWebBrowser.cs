using System.Diagnostics;

namespace Kestrun;

/// <summary>
/// Opens a page in the system's default browser. The address itself is handed to the shell's
/// "open this document" call; no command line is ever built from it.
/// </summary>
public sealed class SystemWebBrowser : IWebBrowser
{
    public void Open(Uri page)
    {
        if (!WebLinks.IsWebAddress(page)) return;
        using var process = Process.Start(new ProcessStartInfo(page.AbsoluteUri) { UseShellExecute = true });
    }
}
