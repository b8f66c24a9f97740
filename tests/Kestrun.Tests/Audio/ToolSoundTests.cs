/*
 * Fires a digging tool at the ground in an island game and gathers the names of the spatial clips
 * heard in the next 30 frames. Both the tool's own clip and that of the impact must be among them.
 */
using Kestrun.Tests.Gathering;


namespace Kestrun.Tests.Audio;

public sealed class ToolSoundTests
{
    [Theory]
    [InlineData(ToolType.DiggingPistol, "dig")]
    [InlineData(ToolType.DiggingBazuka, "dig")]
    public void A_shot_sounds_its_tool_from_the_survivors_hands_and_the_dig_from_the_ground_it_hit(ToolType tool, string impact)
    {
        using var game = new IslandGame();
        // The clips must be ready before the shot, or there would be nothing to hear.
        game.Hub.soundManager!.library!.WaitUntilReady();
        game.Play(0.1f);
        game.StandAt(214f, 296f);
        game.Hold(tool);
        game.LookDown();
        var heard = new HashSet<string>();
        // Held for exactly one step, so the game sees one short press.
        game.Host.Press(Kestrun.Engine.Character.ItemUser.UseButton);
        game.Host.Step();
        game.Host.Release(Kestrun.Engine.Character.ItemUser.UseButton);
        // A one-shot's voice lasts as long as its clip: listen frame by frame through the shot.
        for (int frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            foreach (var voice in game.Runtime.Audio.Voices) if (voice.Spatial && voice.Sounding is { } clip) heard.Add(clip.Name);
        }
        Assert.Contains("tool" + tool, heard);
        Assert.Contains(impact, heard);
    }
}
