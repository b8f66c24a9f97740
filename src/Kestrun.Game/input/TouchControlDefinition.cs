using System.Numerics;

namespace Kestrun;

public enum TouchControlKind { Stick, Button }

/// <summary>
/// One on-screen control of the shipped layout: what it drives, the screen corner it hangs from,
/// its default place relative to that corner and its size, in reference pixels.
/// </summary>
public sealed record TouchControlDefinition(
    string SaveKey, TouchControlKind Kind, string Label, Vector2 Anchor, Vector2 Position, float Size,
    string Button = "", string Horizontal = "", string Vertical = "", float AxisScale = 1f);
