/*
 * Checks that a building survives a save and a relaunch, and that removing parts also deals with
 * their contents and with whatever rested on them. Both tests put up the shelter from
 * ShelterBuildTests and add a crate whose behaviour attaches a Chest, a small IPartContents
 * component that records what is done to it. The behaviour has to be registered before a crate is
 * placed or restored, so after a relaunch that happens ahead of Start. Standing reduces the layout
 * to plain values that can be compared across two runs of the game.
 */
using System.Numerics;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Tests.Persistence;
using static Kestrun.Engine.Building.BuildingGrid;

namespace Kestrun.Tests.Building;

public class BuildingSaveTests
{
    /// <summary>A crate that keeps a few bytes as its contents, standing in for the storage a crate carries.</summary>
    private sealed class Chest : Component, IPartContents
    {
        public byte[] held = [];
        /// <summary>
        /// Set by EraseContents, so a test can see the call even after the crate has been removed.
        /// </summary>
        public bool erased;
        public string ContentsName => "chest";
        public byte[] SaveContents() => held;
        public void LoadContents(byte[] data) => held = data;
        public void EraseContents() => erased = true;
    }

    private sealed class ChestBehaviour : IPartBehaviour
    {
        public void Attach(PlacedPart part) => part.GameObject.AddComponent<Chest>();
    }

    private static void GiveCratesChests(SavedGame game)
    {
        // The new registry replaces the one the builder had, so the crate behaviour is its sole
        // entry.
        game.Hub.builder!.behaviours = new PartBehaviours();
        game.Hub.builder.behaviours.Register(PartType.Crate, new ChestBehaviour());
    }

    /// <summary>
    /// Contents become text because arrays in a tuple would be compared by reference. Bytes 7, 1,
    /// 2, 9 in a chest read "chest=07010209".
    /// </summary>
    internal static (int Id, Vector3 Position, Quaternion Rotation, int Look, string Contents)[] Standing(Builder builder) =>
        builder.Layout.Parts.Select(p => p.ToRecord())
            .Select(r => (r.TemplateId, r.Position, r.Rotation, r.AppearanceIndex, string.Join(";", r.Contents.Select(c => c.Name + "=" + Convert.ToHexString(c.Data)))))
            .ToArray();

    [Fact]
    public void Save_stop_and_continue_bring_the_building_back_exactly_with_its_looks_turns_and_what_is_inside_the_crate()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        GiveCratesChests(game);
        var site = new BuildSite(game.Host);
        var first = ShelterBuildTests.BuildShelter(game.Host, site);
        var builder = site.Builder;
        site.Give("crate", 1);
        site.Take("crate");
        var crate = site.MustPlaceAt(first + new Vector3(CellSize, 0f, CellSize) + new Vector3(0.5f, 0f, 0.5f));
        crate.GetComponent<Chest>()!.held = [7, 1, 2, 9];
        var wall = builder.Layout.Parts.First(p => p.Template.Name == "woodenWall");
        Assert.True(builder.ChangeAppearance(wall, 2));
        var before = Standing(builder);
        // The shelter's sixteen parts and the crate.
        Assert.Equal(17, before.Length);

        game.Save();
        game.Relaunch();
        GiveCratesChests(game);
        // A relaunched game has a builder but no parts until Start; this proves that what stands
        // afterwards came from the save.
        Assert.Empty(game.Hub.builder!.Layout.Parts);
        game.Start(GameMode.SurvivorMode);

        var after = Standing(game.Hub.builder);
        Assert.Equal(before.Length, after.Length);
        // Parts are compared index by index, so the save must keep their order as well as their
        // values.
        for (int i = 0; i < before.Length; i++)
        {
            Assert.Equal((before[i].Id, before[i].Look, before[i].Contents), (after[i].Id, after[i].Look, after[i].Contents));
            Assert.True(Vector3.Distance(before[i].Position, after[i].Position) < 1e-4f, $"part {i} moved from {before[i].Position} to {after[i].Position}");
            // A quaternion and its negative are the same rotation, so the dot product is taken
            // without its sign.
            Assert.True(MathF.Abs(Quaternion.Dot(before[i].Rotation, after[i].Rotation)) > 0.99999f, $"part {i} turned");
        }
        var restoredWall = game.Hub.builder.Layout.Parts.First(p => p.Template.Name == "woodenWall" && p.AppearanceIndex == 2);
        // A restored part needs its collider as well as its looks.
        Assert.NotNull(restoredWall.GetComponent<Engine.Physics.CompoundBoxCollider>());
    }

    [Fact]
    public void Removing_a_crate_erases_what_it_held_and_removing_a_base_takes_down_what_stood_on_it_alone()
    {
        using var game = new SavedGame();
        game.Start(GameMode.SurvivorMode);
        GiveCratesChests(game);
        var site = new BuildSite(game.Host);
        var first = ShelterBuildTests.BuildShelter(game.Host, site);
        site.Give("crate", 1);
        site.Take("crate");
        // An offset of 0.4 on both axes keeps the crate within the first cell, so the base removed
        // below is the one that carries it.
        var crate = site.MustPlaceAt(first + new Vector3(0.4f, 0f, 0.4f));
        var chest = crate.GetComponent<Chest>()!;

        // The first cell's base carries the crate, the door, two walls and, with them, nothing else:
        // the slab over it still rests on its neighbours.
        var gone = site.Builder.Remove(site.Builder.Layout.Parts.First(p => p.Position == first));
        Assert.True(chest.erased);
        // The returned list holds the base and what fell with it; it is sorted by name because the
        // order of removal does not matter here.
        Assert.Equal(["crate", "woodenBase", "woodenDoor", "woodenWall"], gone.Select(p => p.Template.Name).Order());
        // Nothing may be left floating once the removal has finished.
        Assert.Empty(site.Builder.Layout.Unsupported());
        Assert.Contains(site.Builder.Layout.Parts, p => p.Template.Shape == PartShape.Slab && p.Position.X == first.X && p.Position.Z == first.Z);
    }
}
