using System.Globalization;
using Kestrun.Engine.Localisation;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Saves photos as PNG files in one folder, named by the moment they were taken. A photo is written
/// to a temporary file first and renamed when whole, so a full disk never leaves half a picture; a
/// folder that cannot be made or written refuses the photo with the reason, for the player to read.
/// </summary>
public sealed class PhotoAlbum(string folder, Terms terms)
{
    public string Folder { get; } = folder;

    /// <summary>The saved file, or null with <paramref name="refusal"/> saying why in the player's words.</summary>
    public string? Save(CapturedImage picture, DateTime takenAt, out string refusal)
    {
        refusal = "";
        string? temp = null;
        try
        {
            Directory.CreateDirectory(Folder);
            string path = FreeName(takenAt);
            temp = path + ".part";
            File.WriteAllBytes(temp, PngEncoder.Encode(picture));
            File.Move(temp, path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = Reason(e);
            TryDelete(temp);
            return null;
        }
    }

    private string FreeName(DateTime takenAt)
    {
        string stem = "Kestrun_" + takenAt.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{stem}_{n}.png");
        return path;
    }

    private string Reason(Exception e)
    {
        const int kDiskFullWindows = 0x70, kDiskFullPosix = 28;
        int code = e.HResult & 0xFFFF;
        if (e is IOException && code is kDiskFullWindows or kDiskFullPosix) return terms.Text("photo.diskFull");
        if (e is UnauthorizedAccessException) return terms.Format("photo.folderLocked", Folder);
        return terms.Format("photo.saveFailed", Folder, e.Message);
    }

    private static void TryDelete(string? path)
    {
        try { if (path is not null && File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
