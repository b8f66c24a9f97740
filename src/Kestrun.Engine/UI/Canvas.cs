using Kestrun.Engine.Core;

namespace Kestrun.Engine.UI;

/// <summary>
/// The root of a UI tree. Its children are laid out in reference pixels and scaled with the
/// window so that the whole reference area stays visible.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;
    /// <summary>Canvases draw from lowest to highest; higher ones also get the pointer first.</summary>
    public int SortOrder { get; set; }

    public override void OnEnable() => Runtime.UI.Register(this);
    public override void OnDisable() => Runtime.UI.Unregister(this);
    public override void OnDestroy() => Runtime.UI.Unregister(this);

    public float Scale => Math.Min(Runtime.Screen.Width / ReferenceWidth, Runtime.Screen.Height / ReferenceHeight);
}
