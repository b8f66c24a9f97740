/*
 * Checks how key bindings are loaded, changed, stored and reported as conflicts. Most tests load
 * the shipped bindings through Shipped over a memory store; the reopen test uses a real folder,
 * and Reopened reads it again as a new start of the game would. A binding belongs to a slot and a
 * column, and conflicts are looked for between slots. Bad stored preferences fall back to the
 * default, whereas a bad bindings file stops the load.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.Storage;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Input;

public class BindingsTests
{
    private static InputBindings Shipped(IPreferenceStore prefs) => InputBindings.Load(AssetReader.Default(), prefs);

    /// <summary>
    /// The store is closed on return, so use the result for reading only; a rebind would have no
    /// open store to write to.
    /// </summary>
    private static InputBindings Reopened(string folder)
    {
        using var store = PreferenceStore.Open(folder, new DebugLog());
        return Shipped(store);
    }

    [Fact]
    public void The_shipped_bindings_have_no_conflicts_and_cover_every_name_the_game_reads()
    {
        var bindings = Shipped(new MemoryPreferenceStore());
        Assert.Empty(bindings.Conflicts());
        // Several slots can drive one action, as moving left and right do, so the actions are
        // gathered into a set.
        var actions = bindings.Slots.Select(s => s.Action).ToHashSet();
        foreach (var name in new[] { "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Zoom", "Jump", "Run", "Fire1", "Fire2",
                                     "Action", "Build", "Destroy", "Return", "Pause" })
            Assert.Contains(name, actions);
        // The on-screen controls name the same actions; an empty name means the control does not
        // drive that input and is skipped.
        var touch = TouchLayout.Load(AssetReader.Default());
        foreach (var c in touch.Controls)
            foreach (var name in new[] { c.Button, c.Horizontal, c.Vertical }.Where(n => n.Length > 0))
                Assert.Contains(name, actions);
    }

    [Fact]
    public void Two_actions_on_one_key_are_a_conflict_that_survives_a_reopen_until_reset()
    {
        string folder = TempFolder.Create();
        using var prefs = PreferenceStore.Open(folder, new DebugLog());
        var bindings = Shipped(prefs);
        var moveLeft = bindings.Slot("moveLeft");
        // F is the shipped key of "build". Rebind accepts a key already in use and leaves the
        // clash to Conflicts.
        Assert.True(bindings.Rebind(moveLeft, BindingColumn.KeyboardMouse, InputControl.Of(Key.F)));

        var conflict = Assert.Single(bindings.Conflicts());
        Assert.Equal(InputControl.Of(Key.F), conflict.Control);
        // Sorted in descending order, so "moveLeft" comes before "build" whatever order the
        // conflict lists them in.
        Assert.Equal(new[] { "moveLeft", "build" }, conflict.Slots.Select(s => s.Id).OrderByDescending(id => id));
        Assert.True(bindings.IsInConflict(bindings.Slot("build"), BindingColumn.KeyboardMouse));
        // A clash is marked on the column that holds the shared key, not on the whole slot.
        Assert.False(bindings.IsInConflict(bindings.Slot("build"), BindingColumn.Gamepad));

        // The first store is still open here, so the change is found only if Rebind has already
        // written it to disk.
        var reopened = Reopened(folder);
        Assert.Equal(InputControl.Of(Key.F), reopened.Get(reopened.Slot("moveLeft"), BindingColumn.KeyboardMouse));
        Assert.Single(reopened.Conflicts());

        bindings.ResetToDefaults();
        Assert.Empty(bindings.Conflicts());
        var afterReset = Reopened(folder);
        Assert.Equal(InputControl.Of(Key.A), afterReset.Get(afterReset.Slot("moveLeft"), BindingColumn.KeyboardMouse));
    }

    [Fact]
    public void A_second_key_that_another_action_uses_first_is_a_conflict_too()
    {
        var bindings = Shipped(new MemoryPreferenceStore());
        // E is the first key of "interact", so this clash runs across the two keyboard columns.
        bindings.Rebind(bindings.Slot("moveLeft"), BindingColumn.KeyboardMouseAlternate, InputControl.Of(Key.E));
        var conflict = Assert.Single(bindings.Conflicts());
        Assert.Equal(new[] { "interact", "moveLeft" }, conflict.Slots.Select(s => s.Id).Order());
        Assert.True(bindings.IsInConflict(bindings.Slot("interact"), BindingColumn.KeyboardMouse));

        // The same key twice on one slot is no clash between actions.
        bindings.Rebind(bindings.Slot("moveLeft"), BindingColumn.KeyboardMouseAlternate, InputControl.Of(Key.A));
        // A is already the first key of "moveLeft"; taking it as the second also gives E back,
        // which ends the clash.
        Assert.Empty(bindings.Conflicts());
    }

    [Fact]
    public void A_rebound_key_drives_its_action_and_the_old_key_no_longer_does()
    {
        var f = new InputFixture();
        // Mouse buttons belong to the keyboard column, so this replaces Space.
        f.Bindings.Rebind(f.Bindings.Slot("jump"), BindingColumn.KeyboardMouse, InputControl.Of(MouseButton.Middle));
        f.Raw.Keys.Add(Key.Space);
        f.Step();
        // Space is still held during the next step, so the later press is down to the middle
        // button alone.
        Assert.False(f.Input.GetButton("Jump"));
        f.Raw.MouseButtons.Add(MouseButton.Middle);
        f.Step();
        Assert.True(f.Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void A_control_of_the_other_column_is_refused()
    {
        var prefs = new MemoryPreferenceStore();
        var bindings = Shipped(prefs);
        Assert.False(bindings.Rebind(bindings.Slot("jump"), BindingColumn.Gamepad, InputControl.Of(Key.J)));
        Assert.False(bindings.Rebind(bindings.Slot("jump"), BindingColumn.KeyboardMouse, InputControl.Of(GamepadButton.East)));
        // A refused control must not touch the store either; no flush shows that nothing was
        // saved.
        Assert.Equal(0, prefs.FlushCount);
    }

    [Theory]
    [InlineData("NoSuchKey")]
    [InlineData("PadSouth")] // a gamepad control where a keyboard control belongs
    public void A_stored_binding_that_cannot_be_used_reads_as_the_default(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        // The stored key is the prefix, the slot id and the column name, joined before the
        // bindings are loaded.
        prefs.SetString(InputBindings.KeyPrefix + "jump_keyboard", stored);
        var bindings = Shipped(prefs);
        Assert.Equal(InputControl.Of(Key.Space), bindings.Get(bindings.Slot("jump"), BindingColumn.KeyboardMouse));
    }

    /// <summary>
    /// Each case has one mistake: an unknown key, a control of the wrong column in either
    /// direction, or a direction of 2. The second value must appear in the error message.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "a", "label": "A", "action": "Jump", "keyboard": "Spacebar" }""", "Spacebar")]
    [InlineData("""{ "id": "a", "label": "A", "action": "Jump", "keyboard": "PadSouth" }""", "PadSouth")]
    [InlineData("""{ "id": "a", "label": "A", "action": "Jump", "gamepad": "Space" }""", "Space")]
    [InlineData("""{ "id": "a", "label": "A", "action": "Jump", "direction": 2 }""", "direction")]
    public void A_mistake_in_the_bindings_file_stops_the_load_and_names_itself(string slot, string named)
    {
        // With two dollar signs only double braces insert a value, so the single braces stay as
        // JSON.
        string json = $$"""{ "mouseSensitivity": 0.1, "stickDeadZone": 0.2, "slots": [ {{slot}} ] }""";
        var error = Assert.Throws<FormatException>(() => InputBindingsData.Parse(json));
        Assert.Contains(named, error.Message);
    }
}
