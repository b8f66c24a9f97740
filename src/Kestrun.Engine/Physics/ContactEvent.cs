using Kestrun.Engine.Core;

namespace Kestrun.Engine.Physics;

/// <summary>A touch that began or ended between two objects, as seen by <see cref="Receiver"/>.</summary>
internal readonly record struct ContactEvent(bool Began, GameObject Receiver, Collision Collision);
