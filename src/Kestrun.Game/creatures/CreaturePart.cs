using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// One rigid piece of a creature's model: its mesh, built round its joint, the joint's place in
/// the body, how it moves, its share of the stride (0–1, so legs move in turn) and how far it
/// swings, in degrees. <see cref="Reach"/> holds an arm forward (a zombie's reaching arms).
/// <see cref="Far"/> stands in for it afar: one box round it.
/// </summary>
public sealed record CreaturePart(Mesh Mesh, Mesh Far, Vector3 Joint, PartMotion Motion, float Phase = 0f, float Swing = 30f, bool Reach = false);
