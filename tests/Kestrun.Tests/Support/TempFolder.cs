namespace Kestrun.Tests.Support;

/// <summary>Fresh folders under the system's temporary folder, one per test.</summary>
public static class TempFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(), "kestrun-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
