using Kestrun.Engine.Core;

namespace Kestrun.Engine.Building;

/// <summary>
/// The storage of the placed building parts: the builder's whole set to and from bytes, and back
/// to no buildings when a game is reset. The save layer decides where and how the bytes are written.
/// </summary>
public sealed class BuildingStore : Component
{
    public Builder? builder;

    public BuildingSet Current => builder?.Snapshot() ?? BuildingSet.Empty;

    public byte[] ToBytes() => Current.ToBytes();

    /// <summary>Replaces the parts; bad bytes throw <see cref="BuildingFormatException"/> and change nothing.</summary>
    public void LoadBytes(ReadOnlySpan<byte> bytes)
    {
        var set = BuildingSet.Read(bytes);
        builder?.Restore(set);
    }

    public void Reset() => builder?.Clear();
}
