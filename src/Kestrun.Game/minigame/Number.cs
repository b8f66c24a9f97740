using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace MiniGames;

/// <summary>A row of digits, the units digit first; values wider than the row lose their high digits.</summary>
public sealed class Number : Component
{
    public UIText[] digits = [];
    private float _val;

#pragma warning disable IDE1006 // the name the runner's displays are set by
    public float value
    {
        get => _val;
        set
        {
            _val = value;
            for (int i = 0; i < digits.Length; i++)
                digits[i].Text = ((int)(value / MathF.Pow(10f, i)) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
#pragma warning restore IDE1006
}
