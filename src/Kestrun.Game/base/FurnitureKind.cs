using System.Numerics;

namespace Kestrun;

/// <summary>
/// One kind of furniture as written in assets/base/furniture.json: what using it does, its solid
/// size, where the survivor is while using it and after getting up, and for storage its slots and title.
/// </summary>
public sealed record FurnitureKind(PartType Part, InteractionType Interaction, float[] Size, float[] Use, float UseYaw, float[] Leave)
{
    public string SlotsKey { get; init; } = "";
    public string StorageTerm { get; init; } = "";
    public string StorageIcon { get; init; } = "";

    public bool IsStorage => SlotsKey.Length > 0;
    public Vector3 SolidSize => new(Size[0], Size[1], Size[2]);
    public Vector3 UsePoint => new(Use[0], Use[1], Use[2]);
    public Vector3 LeavePoint => new(Leave[0], Leave[1], Leave[2]);
}
