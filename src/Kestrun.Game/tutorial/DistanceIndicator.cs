using System.Globalization;
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The marker that shows where a tutorial target lies and how far it is: over the target while it is
/// on screen, parked at the left edge while it is behind the camera or off screen.
/// </summary>
public sealed class DistanceIndicator : Component
{
    public const float kParkedX = 140f;

    public UIRect? marker;
    public UIText? distanceText;
    /// <summary>The target's icon on the map, moved to the target.</summary>
    public GameObject? mapMarker;
    public GameObject? Target { get; private set; }

    public bool IsShown => marker is { GameObject.ActiveSelf: true };

    public void Show(GameObject target)
    {
        Target = target;
        marker?.GameObject.SetActive(true);
        if (mapMarker is not null)
        {
            mapMarker.Transform.Position = target.Transform.Position;
            mapMarker.SetActive(true);
        }
        Update();
    }

    public void Hide()
    {
        Target = null;
        marker?.GameObject.SetActive(false);
        mapMarker?.SetActive(false);
    }

    public override void Update()
    {
        var hub = GameManager.Instance;
        if (marker is null || Target is null || hub.currentCharacter is not { } survivor || hub.mainCamera is not { } camera) return;
        var canvas = marker.GameObject.GetComponentInParent<Canvas>();
        float scale = canvas?.Scale ?? 1f;
        Vector2 size = new(Runtime.Screen.Width / scale, Runtime.Screen.Height / scale);
        var target = Target.Transform.Position;
        if (mapMarker is not null) mapMarker.Transform.Position = target;
        marker.Offset = camera.WorldToScreenPoint(target) is { } point && point.X >= 0 && point.Y >= 0 && point.X <= Runtime.Screen.Width && point.Y <= Runtime.Screen.Height
            ? point / scale
            : new Vector2(kParkedX, size.Y * 0.5f);
        if (distanceText is not null)
            distanceText.Text = Vector3.Distance(survivor.Transform.Position, target).ToString("F0", CultureInfo.InvariantCulture) + " M";
    }
}
