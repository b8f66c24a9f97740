using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.Persistence;

namespace Kestrun.Tests.Gathering;

/// <summary>
/// A survivor game on the populated island, played headless: started from the menu's mode, stepped
/// until the plants around have settled on their ground, with the island's plants and stones at hand.
/// </summary>
public sealed class IslandGame : IDisposable
{
    /// <param name="fromMenu">Start from the main menu's mode button, with the play HUD it brings up.</param>
    public IslandGame(GameMode mode = GameMode.SurvivorMode, bool fromMenu = false)
    {
        Game = new SavedGame();
        if (fromMenu) Game.StartFromMenu(mode);
        else Game.Start(mode);
        Play(1.2f);
    }

    public SavedGame Game { get; }
    public GameHost Host => Game.Host;
    public GameManager Hub => Game.Hub;
    public Runtime Runtime => Host.Runtime;

    public void Play(float seconds) => Host.Step((int)MathF.Ceiling(seconds / GameHost.FrameTime));

    public GameObject Player => Game.Player;
    public VoxelLand Land => Game.Land;
    public ToolHolder Hand => Player.GetComponent<ToolHolder>()!;

    /// <summary>Stands the survivor on the ground at a column, facing +Z.</summary>
    public void StandAt(float x, float z)
    {
        int top = Land.Grid.SizeY - 1;
        while (top > 0 && !Land.IsSolid((int)x, top, (int)z)) top--;
        Player.GetComponent<CharacterMotor>()!.Teleport(new Vector3(x, top + 1f, z), Quaternion.Identity);
        Hub.SetCameraCharacter(Player);
        Play(0.3f);
    }

    /// <summary>Turns the camera (as the mouse would) until the centre of the screen lies on the point.</summary>
    public void AimAt(Vector3 point)
    {
        var camera = Hub.cameraController!;
        for (int i = 0; i < 6; i++)
        {
            var d = Vector3.Normalize(point - Hub.mainCamera!.Transform.Position);
            camera.Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            camera.Pitch = -MathF.Asin(d.Y) * 180f / MathF.PI;
            Host.Step(3);
        }
    }

    /// <summary>Stands the survivor a few units from a point on the side of the open ground and aims at the point.</summary>
    public void StandBeside(Vector3 point, float distance = 3.5f, float side = 0f)
    {
        StandAt(point.X - distance * MathF.Sin(side), point.Z - distance * MathF.Cos(side));
        AimAt(point);
    }

    /// <summary>
    /// Puts the tool in the equipment's weapon slot and that many of its batteries in the ammunition
    /// slot, as the inventory window does, and for a powered tool reloads its cell with the button.
    /// </summary>
    public void Hold(ToolType tool, int batteries = 20)
    {
        var items = Hub.playerItems!;
        var equipment = items.equipment.Collection;
        for (int slot = 0; slot < equipment.Size; slot++)
            if (!equipment[slot].IsEmpty) equipment.RemoveAt(slot, equipment[slot].Count);
        Assert.True(equipment.TryAdd(items.items.Get(ToolTemplates.ToolItemId(tool)), 1), $"{tool} does not go in the weapon slot");
        var family = ToolTemplates.FamilyOf(tool);
        if (batteries > 0 && family != ToolClass.None)
            Assert.True(equipment.TryAdd(items.items.Get(family.ToString().ToLowerInvariant() + "Battery"), batteries));
        Host.Step();
        Assert.Equal(tool, Hand.Tool?.ToolType ?? ToolType.None);
        if (batteries > 0 && Hand.Trigger is { AmmoPerShot: > 0 }) Reload();
    }

    /// <summary>
    /// Walks up to a formation of the stone on dry ground (its cluster shown) from a level side four
    /// units off and aims at it, trying formations and sides until nothing stands in the line of fire.
    /// </summary>
    public StoneFormation AimAtRock(StoneType stone, float height = 0.6f)
    {
        var mask = Runtime.Masks[NamedMasks.WeaponHit];
        foreach (var rock in Runtime.Scenes.ActiveScene!.FindAll<StoneFormation>().ToList())
        {
            var at = rock.Transform.Position;
            if (rock.GetComponent<StonesIdentifier>()!.stoneType != stone || at.Y < VegetationController.kWaterLevel + 2f) continue;
            for (int i = 0; i < 8; i++)
            {
                float side = i * MathF.PI / 4f;
                if (MathF.Abs(GroundAt(at.X - 4f * MathF.Sin(side), at.Z - 4f * MathF.Cos(side)) - at.Y) > 1.2f) continue;
                StandBeside(at + Vector3.UnitY * height, 4f, side);
                var camera = Hub.mainCamera!.Transform;
                if (Runtime.Physics.Raycast(camera.Position, camera.Forward, 40f, mask, out var hit) && hit.GameObject == rock.GameObject) return rock;
            }
        }
        throw new InvalidOperationException($"No {stone} formation can be reached.");
    }

    public float GroundAt(float x, float z)
    {
        // The land is found once: each look-up of it walks the scene for the game's hub.
        var land = Land;
        int top = land.Grid.SizeY - 1;
        while (top > 0 && !land.IsSolid((int)x, top, (int)z)) top--;
        return top + 1f;
    }

    /// <summary>Units of the item lying loose or already picked up by the survivor (a drop may land at its feet).</summary>
    public int Gathered(string item) => Loose(item) + Hub.playerItems!.CountOf(item);

    public int Loose(string item) => Runtime.Scenes.ActiveScene!.FindAll<DroppedItem>().Count(i => i.item?.Id == item && i.vegetation is null);

    /// <summary>Looks down with the mouse until the camera is at its lowest.</summary>
    public void LookDown()
    {
        Host.SetAxis("Mouse Y", -1f);
        Play(1f);
        Host.SetAxis("Mouse Y", 0f);
        Play(0.2f);
    }

    /// <summary>Presses the reload button and waits out the reload.</summary>
    public void Reload()
    {
        Host.Press(ItemUser.ReloadButton);
        Host.Step();
        Host.Release(ItemUser.ReloadButton);
        Play(2.5f);
    }

    /// <summary>One click of the use button, then long enough for the shot to go off.</summary>
    public void Fire()
    {
        Host.Press(ItemUser.UseButton);
        Host.Step();
        Host.Release(ItemUser.UseButton);
        Play(0.4f);
    }

    public IEnumerable<VegetationController> Plants => Runtime.Scenes.ActiveScene!.FindAll<VegetationController>().Where(p => p.wasInitied);

    public IEnumerable<StoneFormation> Stones => Runtime.Scenes.ActiveScene!.FindAll<StoneFormation>();

    public void Dispose() => Game.Dispose();
}
