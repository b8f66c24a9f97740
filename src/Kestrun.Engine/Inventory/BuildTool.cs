namespace Kestrun.Engine.Inventory;

/// <summary>What a building-inventory item that places no part does to the parts already standing.</summary>
public enum BuildTool
{
    /// <summary>An ordinary building part: it places its part.</summary>
    None = 0,
    /// <summary>Switches the builder to taking parts down.</summary>
    Destroy = 1,
    /// <summary>Gives the aimed part its next look.</summary>
    Upgrade = 2,
}
