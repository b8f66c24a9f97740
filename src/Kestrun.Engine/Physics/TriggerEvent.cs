using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>A trigger and another collider began or stopped overlapping.</summary>
internal readonly record struct TriggerEvent(bool Entered, GameObject A, GameObject B);
