/*
 * Plays the map through a running game: keys, clicks and walking go in through the host, and the
 * checks read the map window, the icons and the terrain picture. Most tests start with a MapGame,
 * which is already playable when its constructor returns. Input takes effect as frames are
 * stepped, so an axis is set, stepped and put back to zero before results are read. Objects found
 * before a relaunch are looked up again afterwards.
 */
using System.Numerics;
using Kestrun.Engine.UI;
using Kestrun.Engine.Voxel;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Map;

public class MapPlayTests
{
    [Fact]
    public void The_map_key_opens_the_main_map_in_a_game_and_closes_it_again()
    {
        using var game = new MapGame();
        Assert.True(game.Host.Shown("MiniMap"), "the mini-map is not on the HUD while walking");
        game.Host.Tap("Map");
        game.Host.Step(2);
        Assert.True(game.Maps.mapWindow!.IsVisible);
        Assert.Contains(game.Maps.mapWindow, game.Hub.menuManager!.currentFocusedWindows);
        game.Host.Tap("Map");
        game.Host.Step(2);
        Assert.False(game.Maps.mapWindow.IsVisible);

        // Esc closes it as it closes every window, and the mini-map opens it when clicked.
        Assert.True(game.Host.ClickOnScreen("MiniMap"));
        Assert.True(game.Maps.mapWindow.IsVisible);
        game.Host.Tap("Pause");
        game.Host.Step();
        Assert.False(game.Maps.mapWindow.IsVisible);
        // The press that closed the map must be used up by it and leave no top menu on.
        Assert.False(game.Hub.menuManager.TopMenuIsOn);
    }

    [Fact]
    public void The_map_key_does_nothing_in_the_main_menu()
    {
        using var game = new MapGame();
        game.Hub.menuManager!.StopGameAndOpenMainMenu();
        game.Host.Step();
        game.Host.Tap("Map");
        game.Host.Step();
        Assert.False(game.Maps.mapWindow!.IsVisible);
    }

    [Fact]
    public void The_players_arrow_points_where_the_survivor_walks_and_the_mini_map_keeps_it_centred()
    {
        using var game = new MapGame();
        var mini = game.Maps.miniMapController!;
        // 215 lies off the axes, so a swapped sine and cosine or a wrong sign shows up there even
        // if 0 passes.
        foreach (float yaw in new[] { 0f, 90f, 215f })
        {
            game.Hub.cameraController!.Yaw = yaw;
            game.Host.SetAxis("Vertical", 1f);
            game.Host.Step(30); // the survivor turns to the view as it sets off
            // Taken after the 30 turning frames, so the difference measured below is a straight
            // walk and not the curve of setting off.
            var before = mini.player!.Rect.Offset;
            game.Host.Step(60);
            game.Host.SetAxis("Vertical", 0f);
            game.Host.Step();
            var moved = Vector2.Normalize(mini.player.Rect.Offset - before);
            float turn = mini.player.Rotation * MathF.PI / 180f;
            // Map offsets grow downwards, hence the minus: a turn of 0 gives (0, -1), which is up,
            // and 90 gives (1, 0), which is right.
            var arrow = new Vector2(MathF.Sin(turn), -MathF.Cos(turn)); // the arrow icon points up unturned
            // Both vectors have length 1, so a dot product above 0.95 allows about 18 degrees
            // between them.
            Assert.True(Vector2.Dot(moved, arrow) > 0.95f, $"at yaw {yaw} the survivor went {moved} on the map but the arrow points {arrow}");
            // The map slides opposite to the player, scaled: a player at (30, -20) on a map of
            // scale 2 needs the map at (-60, 40).
            Assert.True(Vector2.Distance(mini.Rect.Offset, -mini.player.Rect.Offset * mini.scale) < 1e-3f, "the mini-map does not follow the player");
        }
    }

    [Fact]
    public void Walking_into_a_location_discovers_it_once_with_its_message_and_experience_and_it_stays_discovered_in_its_mode_only()
    {
        using var game = new MapGame();
        var boxes = game.Location("WoodenBoxesSouth");
        Assert.Equal(game.Maps.unknownIcon.Icon, boxes.miniMapIcon!.icon!.Icon);
        // Read before the walk, because the award comes with the discovery and is checked as an
        // exact difference.
        float experience = game.Hub.statsManager!.playerExperience;

        game.WalkInto(boxes.Transform.Position, until: () => boxes.isDiscovered);

        Assert.True(boxes.isDiscovered, "walking into the wooden boxes did not discover them");
        // Icon and colour are put back into one MapSprite so that a single comparison covers both.
        Assert.Equal(game.Maps.woodenBoxesIcon, new MapSprite(boxes.miniMapIcon.icon.Icon, boxes.miniMapIcon.icon.Color));
        Assert.Equal(game.Maps.woodenBoxesIcon.Icon, boxes.mainMapIcon!.icon!.Icon);
        var language = game.Hub.languageManager!;
        Assert.Contains(language.noticeUi!.Shown, n => n.Message == LanguageManager.kNewLocationTerm);
        Assert.True(language.characterAdvice!.IsShown, "the survivor said nothing of the find");
        game.Host.Step(60 * 2);
        Assert.Equal(language.GetTranslation("~I think it's wooden boxes warehouse!").ToUpperInvariant(), language.characterAdvice.Text.Text);
        // Checked 120 frames after the find, so an award repeated while the survivor stands there
        // would break the equality.
        Assert.Equal(experience + game.Maps.discoveryExperience, (float)game.Hub.statsManager.playerExperience);

        game.SaveQuitAndContinue();
        // Found by name again, since boxes was fetched before the relaunch.
        Assert.True(game.Location("WoodenBoxesSouth").isDiscovered, "the discovery was not kept");
        game.Hub.menuManager!.StopGameAndOpenMainMenu();
        // The other mode starts in the same run, without a relaunch, so the discovery held in
        // memory has to be dropped as well as kept out of the other mode's save.
        game.Play("CreatorModeButton");
        Assert.False(game.Location("WoodenBoxesSouth").isDiscovered, "another mode shares the discovery");
        Assert.Equal(game.Maps.unknownIcon.Icon, game.Location("WoodenBoxesSouth").miniMapIcon!.icon!.Icon);
    }

    [Fact]
    public void A_buried_location_shows_its_marker_and_the_dig_hint_once_a_visit_until_it_is_dug_out()
    {
        using var game = new MapGame();
        var ore = game.Location("OreFormation");
        var language = game.Hub.languageManager!;
        game.WalkInto(ore.Transform.Position, until: () => ore.isDiscovered);
        Assert.True(ore.isDiscovered);
        Assert.True(ore.miniMapIcon!.undergroundIcon!.ActiveSelf && ore.mainMapIcon!.undergroundIcon!.ActiveSelf, "no underground marker");
        // Counts the notices showing now, not those ever shown, so the number falls back to 0 once
        // a notice expires.
        int Hints() => language.noticeUi!.Shown.Count(n => n.Message == LanguageManager.kUndergroundTerm);
        Assert.Equal(1, Hints());

        // Refreshes the icons by hand while the survivor is still inside, the moment at which a
        // second hint could slip out.
        ore.SetIconsState();
        Assert.Equal(1, Hints()); // the same visit: no second hint

        // 300 frames serve two ends: the survivor leaves the trigger, which ends the visit, and
        // the first notice expires, so a count of 1 later must be a new hint.
        game.WalkAway(60 * 5);
        Assert.Equal(0, Hints()); // the notice has gone by now
        // The walk stops on the trigger this time. isDiscovered is already true and would end it
        // before the place was reached.
        game.WalkInto(ore.Transform.Position, until: () => ore.PlayerInTrigger);
        Assert.Equal(1, Hints());

        // Dug out from above, the next visit finds it open.
        var p = ore.Transform.Position;
        game.Land.BrushExtent = VoxelBrush.MaxExtent;
        // Digs a shaft from just above the location towards the top of the grid. It moves two
        // cells at a time and leaves the layers between to the brush's extent.
        for (int y = (int)p.Y + 1; y < game.Land.Grid.SizeY - 1; y += 2)
            game.Land.Alter(new VoxelCell((int)p.X, y, (int)p.Z, VoxelDirection.Inside), VoxelEditMode.Dig);
        // Leaving first makes the return a new visit, which is when the marker is expected to
        // change.
        game.WalkAway();
        game.Motor.Teleport(p + Vector3.UnitY * 0.1f, game.Player.Transform.Rotation);
        // A teleport alone does not run the trigger; the frames give it time to notice the
        // survivor.
        game.Host.Step(5);
        Assert.True(ore.PlayerInTrigger);
        Assert.False(ore.miniMapIcon.undergroundIcon.ActiveSelf, "the marker stayed on a location dug out");
    }

    [Fact]
    public void A_saved_location_is_marked_where_the_player_stands_comes_back_after_continuing_and_can_be_cleared()
    {
        using var game = new MapGame();
        var marker = game.Maps.SavedLocation2!;
        Assert.False(marker.miniMapIcon!.GameObject.ActiveSelf, "an unsaved location shows");
        game.Host.Tap("Map");
        game.Host.Step();
        Assert.True(game.Host.ClickOnScreen("SaveLocation2Button"));
        // The saved point is the camera's position, not the character's, so that is what the
        // marker is compared with.
        var here = game.Hub.cameraTransform!.Position;
        Assert.True(marker.miniMapIcon.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(here, marker.WorldCoordinates()) < 1e-3f);
        var onMap = game.Maps.GetMapPosition(here);
        Assert.Equal(new Vector2(onMap.X, onMap.Y), marker.mainMapIcon!.IconTransform.Offset);

        game.Host.Step();
        // The second tap closes the map again before the game is saved and left.
        game.Host.Tap("Map");
        game.Host.Step();
        game.SaveQuitAndContinue();
        marker = game.Maps.SavedLocation2!;
        Assert.True(marker.miniMapIcon!.GameObject.ActiveSelf, "the saved location did not come back");
        Assert.True(Vector3.Distance(here, marker.WorldCoordinates()) < 1e-3f);
        // Slot 1 was never saved, so its marker must stay hidden: loading restores slots one by
        // one.
        Assert.False(game.Maps.SavedLocation1!.miniMapIcon!.GameObject.ActiveSelf);

        game.Host.Tap("Map");
        game.Host.Step();
        Assert.True(game.Host.ClickOnScreen("ClearLocation2Button"));
        Assert.False(marker.miniMapIcon.GameObject.ActiveSelf);
        // Hiding the icon and forgetting the slot are separate effects, and a slot still stored
        // would bring the marker back later.
        Assert.False(game.Maps.IsLocationSaved(MapManager.kSaveLocation2));
    }

    /// <summary>
    /// Hardcore expects hidden zones with the no-enemies switch off, so the mode counts as well as
    /// the switch. The two Creator rows differ in the switch alone.
    /// </summary>
    [Theory]
    [InlineData("SurvivorModeButton", false, true)]
    [InlineData("HardcoreModeButton", false, false)]
    [InlineData("CreatorModeButton", false, true)]
    [InlineData("CreatorModeButton", true, false)]
    public void Zones_show_unless_the_mode_has_no_enemies(string modeButton, bool noEnemies, bool shown)
    {
        // Built directly instead of through MapGame, whose constructor starts the game at once and
        // leaves no moment to set the switch beforehand.
        var saved = new Persistence.SavedGame();
        using var _ = saved;
        // The hub offers a toggle rather than a setter, so it is pressed only when the current
        // value differs.
        if (saved.Hub.noEnemies != noEnemies) saved.Hub.ToggleCreativeNoEnemies();
        MapGame.Play(saved, modeButton);
        // Inactive objects are included because the cases that hide zones would otherwise find
        // none and fail in First.
        var zone = saved.Host.Runtime.Scenes.ActiveScene!.FindAll<Zone>(includeInactive: true).First(z => z.zoneType == ZoneType.HostileZone);
        Assert.Equal(shown, zone.GameObject.ActiveSelf);
        var icon = zone.GetComponent<MapObject>()!.miniMapIcon!;
        Assert.Equal(shown, icon.GameObject.ActiveSelf);
        // The icon is as wide as the zone's diameter in map units: a radius of 30 at a scale
        // factor of 2 gives 2 * 30 / 2 = 30. This holds for hidden icons too.
        Assert.Equal(2f * zone.zoneRadius / saved.Hub.mapManager!.scaleFactor, icon.IconTransform.Size.X);
    }

    [Fact]
    public void The_main_map_pans_with_keys_and_drags_and_zooms_with_the_wheel_and_buttons()
    {
        using var game = new MapGame();
        game.Host.Tap("Map");
        game.Host.Step(30); // past the moment it stays centred on the player
        var main = game.Maps.mainMapController!;
        var start = main.Rect.Offset;

        game.Host.SetAxis("Horizontal", 1f);
        game.Host.Step(20);
        game.Host.SetAxis("Horizontal", 0f);
        game.Host.Step();
        // Looking further east moves the map itself to the left, so its offset has to fall.
        Assert.True(main.Rect.Offset.X < start.X - 50f, $"the right key did not move the view east: {start} -> {main.Rect.Offset}");

        var ui = game.Host.Runtime.UI;
        var view = game.Host.Find("MapWindow")!.GetComponentInChildren<MapScrollView>()!.Rect.ScreenRect;
        var from = new Vector2(view.X + view.Width / 2, view.Y + view.Height / 2);
        var offset = main.Rect.Offset;
        ui.PointerDown(from.X, from.Y);
        ui.PointerMove(from.X + 40, from.Y + 30);
        ui.PointerUp(from.X + 40, from.Y + 30);
        // Screen pixels per unit of offset. PixelScale includes the map's own zoom, which does not
        // apply to its offset, so it is divided out: 3 at scale 2 leaves 1.5, and a drag of (40,
        // 30) pixels moves the map by about (26.7, 20).
        float pixels = main.Rect.PixelScale / main.scale;
        Assert.True(Vector2.Distance(offset + new Vector2(40, 30) / pixels, main.Rect.Offset) < 0.5f, "the drag did not carry the map");

        float scale = main.scale;
        game.Host.SetAxis("Zoom", 1f);
        // The axis is held for one frame, which must count as exactly one zoom step.
        game.Host.Step();
        game.Host.SetAxis("Zoom", 0f);
        game.Host.Step();
        Assert.Equal(scale * main.mapScrollView!.zoomStep, main.scale, 3);
        Assert.True(game.Host.ClickOnScreen("ZoomOutButton"));
        // A button press divides by the same step the wheel multiplied by, so the two cancel out.
        Assert.Equal(scale, main.scale, 3);
        // Far more presses than needed, to show that the scale stops at its minimum.
        for (int i = 0; i < 40; i++) game.Host.ClickOnScreen("ZoomOutButton");
        Assert.Equal(main.mapScrollView.minScale, main.scale, 3);
    }

    [Fact]
    public void Digging_repaints_the_map_where_the_land_changed()
    {
        using var game = new MapGame();
        var picture = game.Maps.Picture!;
        // Six cells off on both axes, so the pit is not centred under the survivor.
        var spot = game.Player.Transform.Position + new Vector3(6f, 0f, 6f);
        int x = (int)spot.X, z = (int)spot.Z;
        int top = picture.HeightAt(x, z);
        var colour = picture.Image.GetPixel(x, z);
        // Empties the list of pending changes, so that the next call reports the dig and not the
        // first painting.
        picture.Image.TakeChanges(out _);
        game.Land.BrushExtent = 5;
        game.Land.SelectedObjectType = VoxelObjectType.Cube;
        Assert.True(game.Land.Alter(new VoxelCell(x, top, z, VoxelDirection.Inside), VoxelEditMode.Dig) > 0);
        game.Host.Step();

        Assert.True(picture.HeightAt(x, z) < top, "the map did not hear of the dig");
        Assert.NotEqual(colour, picture.Image.GetPixel(x, z));
        Assert.True(picture.Image.TakeChanges(out var changed));
        // A chunk column is 32 pixels wide and the light reaches one pixel beyond it: 32 + 1 = 33,
        // or 2 * 32 + 1 = 65 when the brush crosses a border.
        Assert.InRange(changed.Width, 33, 65); // one or two chunk columns across, not the island
        Assert.InRange(x, changed.X, changed.X + changed.Width - 1);
    }
}
