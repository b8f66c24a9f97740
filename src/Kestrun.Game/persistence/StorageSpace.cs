namespace Kestrun;

/// <summary>Free space on the drive that holds a folder, in megabytes.</summary>
public static class StorageSpace
{
    public const long kLowLimitMegabytes = 50;

    public static long FreeMegabytes(string folder) => new DriveInfo(Path.GetFullPath(folder)).AvailableFreeSpace / (1024 * 1024);

    public static bool IsLow(string folder) => FreeMegabytes(folder) < kLowLimitMegabytes;
}
