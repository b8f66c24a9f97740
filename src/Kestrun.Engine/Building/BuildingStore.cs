using Kestrun.Engine.Core;

namespace Kestrun.Engine.Building;

/// <summary>
/// The storage of the placed building parts: the whole set to and from bytes, and back to no
/// buildings when a game is reset. The save layer decides where and how the bytes are written.
/// </summary>
public sealed class BuildingStore : Component
{
    public BuildingSet Current { get; private set; } = BuildingSet.Empty;

    public byte[] ToBytes() => Current.ToBytes();

    /// <summary>Replaces the set; bad bytes throw <see cref="BuildingFormatException"/> and change nothing.</summary>
    public void LoadBytes(ReadOnlySpan<byte> bytes) => Current = BuildingSet.Read(bytes);

    public void Reset() => Current = BuildingSet.Empty;
}
