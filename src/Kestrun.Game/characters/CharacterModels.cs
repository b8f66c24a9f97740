using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The model templates of the roster: each is the playable survivor, dressed in the survivor's own
/// default colours, hair and build, carrying the colour and dirt component and its object identity.
/// </summary>
public sealed class CharacterModels(SurvivorFactory survivors)
{
    public Template For(RosterEntry entry) => new(entry.Name.Replace(" ", ""), scene =>
    {
        var model = survivors.Build(scene, Look(entry));
        model.AddComponent<ColorCustomisation>().defaultColorScheme = entry.DefaultScheme;
        // After the colours, so its relay finds them: the dirt is the model's object state. The model moves, so its name alone is its identity.
        model.AddComponent(new ObjectSaverLoader { objectName = CharacterManager.kPlayerObjectName, addCoordinatesToIdentifier = false });
        return model;
    });

    public static CharacterLook Look(RosterEntry entry)
    {
        var s = entry.DefaultScheme;
        var colors = new FigureLook(s.hairsColorData!.color, s.skinColorData!.color, s.clothesColorData!.color,
            s.backpackColorData!.color, s.glovesColorData!.color, s.shoesColorData!.color);
        return new CharacterLook(colors, entry.Hair, entry.Build);
    }
}
