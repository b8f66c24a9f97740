using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// One side's copy of a set of HUD controls (the movement controls, the action buttons, the
/// crafting and building buttons, the settings button), whose pieces sit in the several groups that
/// show and hide with the game state. Showing or hiding the panel shows or hides all its pieces, so
/// the settings choose a side with one switch while the game state still rules each group.
/// </summary>
public sealed class SidePanel : Component
{
    public readonly List<GameObject> pieces = new();

    public override void OnEnable() => SetPieces(true);

    public override void OnDisable() => SetPieces(false);

    private void SetPieces(bool on)
    {
        foreach (var piece in pieces) piece.SetActive(on);
    }
}
