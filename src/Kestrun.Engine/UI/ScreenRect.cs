/*
 * Holds a screen rectangle whose half-open test keeps edge-sharing neighbours from both matching.
 */
namespace Kestrun.Engine.UI;

public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
