using Kestrun.Engine.Core;
using Kestrun.Engine.Localisation;

namespace Kestrun;

/// <summary>
/// The game's texts: every button, label, window, notice and item names a term of assets/localisation,
/// looked up through <see cref="Runtime.Terms"/> (or <see cref="UiKit.Term"/> while a scene is
/// built). Interface terms are dotted names ("pause.resume"), item terms "item_" names
/// ("item_palmWood", "item_palmWood_desc"); the survivor's lines and notices are their English text
/// after a tilde ("~Building mode!"). A running game starts in English until the stored language is read.
/// </summary>
public static class GameTerms
{
    /// <summary>Puts the shipped English table in use for a running game.</summary>
    public static void Install(Runtime runtime) =>
        runtime.Terms.Use(LanguageTables.English(runtime.Assets, LanguageCatalog.Load(runtime.Assets)));
}
