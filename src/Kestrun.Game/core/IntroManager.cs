using System.Numerics;
using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The control room scenery seen behind the main menu: the crew at work while the spacecraft
/// flies, swapped for the after-landing scenery when the first game loads. It is never switched back.
/// </summary>
public sealed class IntroManager : Component
{
    #pragma warning disable IDE1006 // the names the rest of the game reaches these by
    public GameObject? ControlRoomSpacecraft;
    public Template? IntroOnGroup;
    public Template? IntroOffGroup;
    #pragma warning restore IDE1006
    public GameObject? introOnGroupInstance;
    public GameObject? introOffGroupInstance;

    public override void Start() => SpawnIntroOnGroup();

    public void SpawnIntroOnGroup() => introOnGroupInstance = SpawnInRoom(IntroOnGroup);

    /// <summary>Replaces the flying crew by the after-landing scenery; a second call changes nothing.</summary>
    public void SpawnIntroOffGroup()
    {
        if (introOnGroupInstance is { IsDestroyed: false }) Runtime.Destroy(introOnGroupInstance);
        introOnGroupInstance = null;
        if (introOffGroupInstance is null) introOffGroupInstance = SpawnInRoom(IntroOffGroup);
    }

    /// <summary>A copy of the template at the room's pose, as a child of the room with scale 1.</summary>
    private GameObject? SpawnInRoom(Template? template)
    {
        if (template is null || ControlRoomSpacecraft is not { IsDestroyed: false } room) return null;
        var pose = room.Transform;
        var instance = room.Scene.Instantiate(template, pose.Position, pose.Rotation, pose);
        instance.Transform.LocalScale = Vector3.One;
        return instance;
    }
}
