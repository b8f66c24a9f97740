/*
 * Checks when pressing the use button leads to a shot: not with an empty cell, repeatedly while
 * held, and not after the survivor's death. The tests count events subscribed on the player, or
 * compare the land's bytes before and after. Events must be subscribed after Hold and before the
 * button is pressed, so that just the shots under test are counted.
 */
using Kestrun.Engine.Character;

namespace Kestrun.Tests.Gathering;

public class TriggerTests
{
    [Fact]
    public void A_tool_with_an_empty_battery_clicks_says_it_needs_a_battery_and_does_nothing()
    {
        using var game = new IslandGame();
        game.StandAt(214f, 296f);
        game.LookDown();
        // With no batteries Hold also skips its reload, so the cell stays empty.
        game.Hold(ToolType.DiggingPistol, batteries: 0);
        int clicks = 0, uses = 0;
        game.Runtime.Events.Subscribe(game.Player, ShootableWeapon.EmptyClickEvent, () => clicks++);
        game.Runtime.Events.Subscribe(game.Player, ItemUser.ItemUseEvent, () => uses++);
        var land = game.Land.ToBytes();

        game.Fire();

        Assert.Equal(1, clicks);
        Assert.Equal(0, uses);
        Assert.Null(game.Hand.Tool!.LastHit);
        Assert.True(land.AsSpan().SequenceEqual(game.Land.ToBytes()));
        var advice = game.Hub.languageManager!.characterAdvice!;
        string line = game.Runtime.Terms.Text("~I need battery for this tool!");
        Assert.True(game.Host.RunUntil(() => advice.IsShown && string.Equals(advice.Text.Text, line, StringComparison.OrdinalIgnoreCase), 300), $"the survivor said \"{advice.Text.Text}\"");
    }

    [Fact]
    public void Holding_the_trigger_fires_at_the_tools_rate_until_the_cell_is_spent_then_a_reload_takes_the_next_battery()
    {
        using var game = new IslandGame();
        game.StandAt(214f, 296f);
        game.LookDown();
        // Hold's own reload puts the first battery in the cell; the second waits in the ammunition
        // slot for the reload that happens while the button is held.
        game.Hold(ToolType.PlasmaShotgun, batteries: 2);
        var trigger = game.Hand.Trigger!;
        int uses = 0;
        game.Runtime.Events.Subscribe(game.Player, ItemUser.ItemUseEvent, () => uses++);

        game.Host.Press(ItemUser.UseButton);
        game.Play(2f);
        // The first shot goes off at once, so a started interval counts as a shot: at a rate of
        // 0.75, 2 seconds give 1.5, rounded up to 2.
        Assert.Equal((int)MathF.Ceiling(2f * trigger.FireRate), uses);
        game.Play(10f);
        game.Host.Release(ItemUser.UseButton);

        // Two batteries, each filling the cell once: no more shots than that.
        Assert.Equal(2 * trigger.ClipSize, uses);
        Assert.Equal(0, game.Hub.playerItems!.equipment.Ammunition);
    }

    [Fact]
    public void A_shot_whose_survivor_dies_before_it_goes_off_changes_nothing()
    {
        using var game = new IslandGame();
        game.StandAt(214f, 296f);
        game.LookDown();
        game.Hold(ToolType.DiggingMelee);
        var land = game.Land.ToBytes();

        game.Host.Press(ItemUser.UseButton);
        // Fire is not used here because it would wait 0.4 seconds and let the shot go off before
        // the damage.
        game.Host.Step();
        game.Host.Release(ItemUser.UseButton);
        game.Player.GetComponent<DamageReceiver>()!.ApplyDamage(100000);
        game.Play(0.5f);

        Assert.True(game.Hub.playerIsDead);
        // The hand may be empty after death, so a missing tool passes as well as a tool that hit
        // nothing.
        Assert.Null(game.Hand.Tool?.LastHit);
        Assert.True(land.AsSpan().SequenceEqual(game.Land.ToBytes()), "the ground changed");
    }
}
