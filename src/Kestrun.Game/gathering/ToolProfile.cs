namespace Kestrun;

/// <summary>One tool's shot visuals and trigger: beam width, blast size, camera shake, fire rate and battery cell.</summary>
public sealed record ToolProfile(ToolType Tool, float BeamWidth, float ExplosionSize, float Shake, float FireRate, int ClipSize, int AmmoPerShot, float ReloadSeconds);
