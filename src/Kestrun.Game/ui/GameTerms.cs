using Kestrun.Engine.Core;
using Kestrun.Engine.Localisation;

namespace Kestrun;

/// <summary>
/// The game's texts: every button, label, window and notice names a term of assets/localisation,
/// looked up through <see cref="Runtime.Terms"/> (or <see cref="UiKit.Term"/> while a scene is
/// built). Interface terms are dotted names ("pause.resume"); the survivor's lines and notices are
/// their English text after a tilde ("~Building mode!"). English is the language shipped so far.
/// </summary>
public static class GameTerms
{
    public const string kEnglish = "localisation/en.json";

    /// <summary>Puts the shipped English table in use for a running game.</summary>
    public static void Install(Runtime runtime) => runtime.Terms.Use(TermTable.Read(runtime.Assets, kEnglish));
}
