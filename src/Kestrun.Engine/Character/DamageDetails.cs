using System.Numerics;

namespace Kestrun.Engine.Character;

/// <summary>The argument of "OnHealthDamageDetails" on the character: how hard it was hit, pushed and where.</summary>
public readonly record struct DamageDetails(float Damage, Vector3 Force, Vector3 Position);
