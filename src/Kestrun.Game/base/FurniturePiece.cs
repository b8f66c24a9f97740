using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>The root of a placed piece of furniture: the building part it was made from.</summary>
public sealed class FurniturePiece : Component
{
    public PartType part;
    /// <summary>The building part item it was placed from ("luxBed").</summary>
    public string itemId = "";
}
