/*
 * Draws a survivor's helmeted head from circles and one rounded rectangle, with sizes and offsets
 * taken as fractions of a single side length so that it scales as a whole. Build creates the
 * shapes once and keeps references to the collar, hair and face, the three that depend on the
 * survivor. Paint recolours those three from a colour scheme and can be called again for another
 * survivor; the eyes, glass, rim and shine keep the colours Build gave them.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A survivor's portrait drawn from plain shapes: suit collar, hair, face and eyes inside the glass
/// helmet, in the survivor's own colours. It is the survivor's picture wherever one is shown.
/// </summary>
public sealed class CharacterPortrait : Component
{
    private static readonly Rgba Eyes = new(34, 30, 36);
    private static readonly Rgba Glass = new(168, 216, 255, 70);
    private static readonly Rgba GlassRim = new(220, 236, 250, 210);

    private UIImage? _collar;
    private UIImage? _hair;
    private UIImage? _face;
    private ColorScheme? _scheme;

    /// <summary>
    /// Null until the first Paint, then the scheme last passed to it, even if that scheme lacked
    /// some colours.
    /// </summary>
    public ColorScheme? Scheme => _scheme;

    /// <summary>Builds the shapes under <paramref name="parent"/>, filling a square of <paramref name="size"/>.</summary>
    public static CharacterPortrait Build(Scene scene, Transform parent, Vector2 anchor, float size, Vector2 offset = default)
    {
        var root = scene.CreateObject("Portrait", parent);
        root.AddComponent<UIRect>().At(anchor, new Vector2(size), offset);
        var portrait = root.AddComponent<CharacterPortrait>();
        var t = root.Transform;
        Circle(scene, t, "Glass", size * 0.84f, new Vector2(0f, -size * 0.04f), Glass);
        portrait._collar = Shape(scene, t, "Collar", new Vector2(size * 0.78f, size * 0.3f), new Vector2(0f, size * 0.36f), size * 0.14f);
        // Hair and face overlap, and the face is made after the hair to cover it. The hair reaches
        // from -0.38 to 0.14 of the size and the face from -0.24 to 0.20, so a band of 0.14 stays
        // visible above the face, about 10 units at size 72.
        portrait._hair = Circle(scene, t, "Hair", size * 0.52f, new Vector2(0f, -size * 0.12f), Rgba.White);
        portrait._face = Circle(scene, t, "Face", size * 0.44f, new Vector2(0f, -size * 0.02f), Rgba.White);
        Circle(scene, t, "EyeLeft", size * 0.06f, new Vector2(-size * 0.08f, -size * 0.02f), Eyes);
        Circle(scene, t, "EyeRight", size * 0.06f, new Vector2(size * 0.08f, -size * 0.02f), Eyes);
        // Same diameter and centre as the glass, but with a clear fill, so it adds only an
        // outline. It is separate because the glass is made before the head and the rim after it.
        var rim = Circle(scene, t, "Rim", size * 0.84f, new Vector2(0f, -size * 0.04f), Rgba.Clear);
        rim.OutlineColor = GlassRim;
        // At size 72 the outline is 2.52 wide. Below a size of about 43 the product drops under
        // 1.5 and the minimum takes over, which keeps the rim visible on small portraits.
        rim.OutlineWidth = MathF.Max(1.5f, size * 0.035f);
        Circle(scene, t, "Shine", size * 0.12f, new Vector2(-size * 0.22f, -size * 0.28f), new Rgba(255, 255, 255, 150));
        return portrait;
    }

    /// <summary>
    /// Each colour is applied on its own: where the scheme has no data for a part, that shape keeps
    /// its previous colour.
    /// </summary>
    public void Paint(ColorScheme scheme)
    {
        _scheme = scheme;
        if (_collar is not null && scheme.clothesColorData is { } clothes) _collar.Color = clothes.color;
        if (_hair is not null && scheme.hairsColorData is { } hair) _hair.Color = hair.color;
        if (_face is not null && scheme.skinColorData is { } skin) _face.Color = skin.color;
    }

    private static UIImage Circle(Scene scene, Transform parent, string name, float diameter, Vector2 offset, Rgba color)
    {
        var image = Shape(scene, parent, name, new Vector2(diameter), offset, diameter * 0.5f);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Offsets count from the middle of the parent, and a negative y moves the shape up.
    /// </summary>
    private static UIImage Shape(Scene scene, Transform parent, string name, Vector2 size, Vector2 offset, float radius)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<UIRect>().At(new Vector2(0.5f), size, offset);
        var image = go.AddComponent<UIImage>();
        image.CornerRadius = radius;
        return image;
    }
}
