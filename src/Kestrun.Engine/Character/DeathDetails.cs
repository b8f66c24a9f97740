using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun.Engine.Character;

/// <summary>The argument of "OnDeathDetails" on the character: the last push, where it struck and who dealt it.</summary>
public readonly record struct DeathDetails(Vector3 Force, Vector3 Position, GameObject? Attacker);
