using System.ComponentModel;
using System.Diagnostics;

namespace Kestrun;

/// <summary>
/// Opens a folder with the platform's file browser: the folder's path is the one argument of the
/// platform's opener (xdg-open, open, explorer), never part of a command line built from text.
/// </summary>
public sealed class SystemFolderOpener : IFolderOpener
{
    public bool Open(string folder)
    {
        if (!Path.IsPathRooted(folder) || !Directory.Exists(folder)) return false;
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { ArgumentList = { Path.GetFullPath(folder) }, UseShellExecute = false };
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
