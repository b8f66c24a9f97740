/*
 * Runs the three actions of the building repair tool on a small imported house and checks the
 * objects left behind and the log lines written. Each test builds its own house through
 * ImportedHouse, since the actions change the tree in place. The log counts matter as much as the
 * tree: they tell which objects an action handled itself and which merely went along with their
 * parent.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;
using Kestrun.Tools.BuildingsFix;

namespace Kestrun.Tests.Persistence;

public class BuildingsFixTests
{
    /// <summary>An imported house: a wall group holding a wall, a decoration and a loot placeholder, and a hidden drawn sign.</summary>
    private static (EngineFixture Engine, GameObject House, BuildingsFix Fix, DebugLog Log) ImportedHouse()
    {
        var engine = new EngineFixture();
        var log = new DebugLog();
        var house = new BuildingNode
        {
            Name = "House",
            Children =
            {
                new BuildingNode
                {
                    // The group is shifted by 1 along x, so adding or dropping the parent's offset
                    // would show in the checked positions.
                    Name = "Walls", Position = new Vector3(1f, 0f, 0f),
                    Children =
                    {
                        new BuildingNode { Name = "Wall_1", Position = new Vector3(2f, 1f, 0f), BoxCollider = new Vector3(4f, 2f, 0.2f), Drawn = true },
                        new BuildingNode { Name = "Decor" },
                        new BuildingNode { Name = "prop_100001_BoxesLoot_7", Position = new Vector3(3f, 0f, 5f), Rotation = new Vector3(0f, 90f, 0f) },
                    },
                },
                new BuildingNode { Name = "Sign", Drawn = true, Active = false },
            },
        }.Build(engine.Scene);
        // The template builds an object called crate, so finding it later under the name BoxesLoot
        // shows that it was named after its kind.
        var fix = new BuildingsFix(house, log) { BoxesLoot = new Template("BoxesLoot", s => s.CreateObject("crate")) };
        return (engine, house, fix, log);
    }

    [Fact]
    public void Cleaning_flattens_the_collider_objects_under_the_building_and_drops_the_rest()
    {
        var (_, house, fix, log) = ImportedHouse();
        fix.OnCleanBuildingParts();
        var wall = Assert.Single(house.Transform.Children).GameObject;
        Assert.Equal("Wall_1", wall.Name);
        // The wall keeps the numbers its node was given; with the group's offset added it would be
        // at (3, 1, 0).
        Assert.Equal(new Vector3(2f, 1f, 0f), wall.Transform.Position);
        Assert.NotNull(wall.GetComponent<BoxCollider>());
        Assert.Equal(1, log.Recent.Count(l => l == "Collider Object moved"));
        // The two are Walls and Sign. Decor and the loot placeholder disappear inside Walls
        // without lines of their own.
        Assert.Equal(2, log.Recent.Count(l => l == "Empty object removed")); // the wall group takes its children with it
    }

    [Fact]
    public void Removing_renderings_strips_the_drawing_from_children_and_grandchildren_and_switches_them_on()
    {
        var (_, house, fix, log) = ImportedHouse();
        fix.OnRemoveRenderings();
        Assert.DoesNotContain(house.SelfAndDescendants(), o => o.GetComponent<MeshRenderer>() is not null);
        // Sign was built inactive, so being active now is the action's doing.
        Assert.True(house.Transform.Children.Single(c => c.GameObject.Name == "Sign").GameObject.ActiveSelf);
        // One line for each object below the house: Walls, Sign and the three objects inside
        // Walls. Only Wall_1 and Sign were drawn, hence two removals.
        Assert.Equal(5, log.Recent.Count(l => l == "added"));
        Assert.Equal(2, log.Recent.Count(l => l == "MeshRenderer removed"));
    }

    [Fact]
    public void Fixing_puts_a_loot_container_of_the_placeholders_kind_at_its_pose()
    {
        var (_, house, fix, log) = ImportedHouse();
        fix.OnFixBuildings();
        // The search text includes the number from the placeholder's name, so the new container,
        // named just BoxesLoot, does not match it.
        Assert.DoesNotContain(house.SelfAndDescendants(), o => o.Name.Contains("100001_BoxesLoot"));
        var crate = house.SelfAndDescendants().Single(o => o.Name == "BoxesLoot");
        Assert.Equal(new Vector3(3f, 0f, 5f), crate.Transform.Position);
        Assert.Equal(90f, crate.Transform.EulerAngles.Y, 3);
        // The container takes the placeholder's place in the tree too, not only its position and
        // turn.
        Assert.Equal("Walls", crate.Transform.Parent!.GameObject.Name);
        Assert.Contains("BoxesLoot removed", log.Recent);
    }
}
