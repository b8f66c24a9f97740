namespace Kestrun;

/// <summary>
/// One thing a tutorial step does: show or hide a tutorial object, say a line, hand over items,
/// point the distance indicator. <see cref="Op"/> names it; the other members are what that kind needs.
/// </summary>
public sealed record TutorialAction(string Op, string? Name = null, string[]? Names = null, string? Term = null,
                                    string? Icon = null, string? Item = null, int Count = 0);
