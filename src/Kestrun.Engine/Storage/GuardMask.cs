namespace Kestrun.Engine.Storage;

/// <summary>
/// Fresh masks for guarded values. A value is never held in memory as itself, so a memory scanner
/// looking for the player's cash does not find it; the mask changes on every write.
/// </summary>
internal static class GuardMask
{
    public static int Next() => Random.Shared.Next(int.MinValue, int.MaxValue) | 1;
}
