namespace Kestrun.Engine.Storage;

/// <summary>
/// The preference store began afresh at this start: its file was unreadable, or the key that signs
/// it was lost so nothing in it could be trusted. The old file was kept at <see cref="KeptAt"/>.
/// </summary>
public sealed record StoreReset(bool KeyLost, string KeptAt);
