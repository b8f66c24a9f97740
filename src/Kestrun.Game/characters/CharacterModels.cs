using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The model templates of the roster: each survivor is the crew figure in a spacesuit, painted
/// with the survivor's own default colours and carrying the colour and dirt component.
/// </summary>
public sealed class CharacterModels(CrewFigureModel figure)
{
    public Template For(RosterEntry entry) => new(entry.Name.Replace(" ", ""), scene =>
    {
        var model = figure.Build(scene, Look(entry.DefaultScheme));
        model.AddComponent<ColorCustomisation>().defaultColorScheme = entry.DefaultScheme;
        return model;
    });

    private static FigureLook Look(ColorScheme s) => new(
        s.hairsColorData!.color, s.skinColorData!.color, s.clothesColorData!.color,
        s.backpackColorData!.color, s.glovesColorData!.color, s.shoesColorData!.color);
}
