namespace Kestrun;

/// <summary>
/// What reading a save file found: the bytes (null when neither the file nor its backup was
/// usable), whether they came from the backup, and whether a file on disk was damaged.
/// </summary>
public readonly record struct SaveFileRead(byte[]? Bytes, bool FromBackup, bool FoundDamage);
