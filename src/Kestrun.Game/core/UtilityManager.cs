using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Stores a world pose under a key prefix: the position and the yaw; pitch and roll are not kept.</summary>
public sealed class UtilityManager : Component
{
    public void SaveWorldPosition(string prefix, PositionData data)
    {
        var prefs = Runtime.Prefs;
        prefs.SetVector3(prefix + "location", data.Position);
        prefs.SetFloat(prefix + "rotation", MathUtil.ToEulerDegrees(data.Rotation).Y);
    }

    public PositionData LoadWorldPosition(string prefix)
    {
        var prefs = Runtime.Prefs;
        float yaw = prefs.GetFloat(prefix + "rotation", 0f);
        return new PositionData
        {
            Position = prefs.GetVector3(prefix + "location", Vector3.Zero),
            Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f),
        };
    }

    public void DeleteWorldPosition(string prefix)
    {
        Runtime.Prefs.DeleteKey(prefix + "location");
        Runtime.Prefs.DeleteKey(prefix + "rotation");
    }
}
