using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace MiniGames;

/// <summary>
/// The sun by day and the moon by night, its phase a step further each night. A phase is how far
/// the moon's shadow disc sits across it (index 3 is the day picture: the sun, with no shadow).
/// </summary>
public sealed class MoonPhases : Component
{
    public const int kDayPicture = 3;

    public Rgba moonColor = Rgba.Parse("#E6E8F0");
    public Rgba sunColor = Rgba.Parse("#FFD24A");
    /// <summary>The shadow disc's offset across the moon for each phase.</summary>
    public float[] sprites = [];
    public UIImage? image;
    public UIImage? shadow;

    private int _phase;

    public int Phase => _phase;

    public override void Awake()
    {
        if (sprites.Length > 0) Show(sprites.Length - 1);
    }

    public void ChangePhase(bool dayTime)
    {
        if (image is not null) image.Color = dayTime ? sunColor : moonColor;
        shadow?.GameObject.SetActive(!dayTime);
        if (sprites.Length == 0) return;
        if (dayTime) Show(Math.Min(kDayPicture, sprites.Length - 1));
        else Show((_phase + 1) % sprites.Length);
    }

    private void Show(int phase)
    {
        _phase = phase;
        if (shadow?.GameObject.GetComponent<UIRect>() is { } rect) rect.Offset = new Vector2(sprites[phase], rect.Offset.Y);
    }
}
