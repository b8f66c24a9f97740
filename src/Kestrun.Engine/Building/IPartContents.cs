namespace Kestrun.Engine.Building;

/// <summary>
/// An object inside a placed part whose state goes into the building file with the part: a crate's
/// items, a fridge's food. The builder finds these components on the part's object and below it.
/// </summary>
public interface IPartContents
{
    /// <summary>The object's name within its part; unique among the part's contents.</summary>
    string ContentsName { get; }

    /// <summary>The state to store with the part.</summary>
    byte[] SaveContents();

    /// <summary>Takes back the stored state when the part is loaded; damaged bytes leave the object empty.</summary>
    void LoadContents(byte[] data);

    /// <summary>The part is removed for good: whatever the object keeps elsewhere is erased.</summary>
    void EraseContents();
}
