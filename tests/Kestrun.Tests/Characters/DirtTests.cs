/*
 * Checks how the suit gets dirty with game time and how laundry, the tutorial, a new game and a
 * deleted game make it clean. PlayerIn sets up clock, step length and mode before the player
 * character is created, because the starting dirt level is worked out from them and the stored
 * laundry time. After that, ClockSteps raises the clock event by hand, and the tests read the
 * level, the suit's tint and the stored time.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Characters;

public class DirtTests
{
    private const string Mode = "survivorMode";
    private const string LaundryKey = Mode + "_Player_lastLaundryTime";
    private const int StepSec = 600;   // ten clock steps per dirt level

    /// <summary>
    /// Returns the host together with the suit. The callers own the host and dispose of it through
    /// their own using line, since a deconstructed tuple cannot be declared with using.
    /// </summary>
    private static (CharacterMenuHost Game, ColorCustomisation Suit) PlayerIn(MemoryPreferenceStore prefs, uint globalSeconds, bool tutorial = false)
    {
        var game = new CharacterMenuHost(prefs);
        game.Hub.remoteConfigManager!.dirtStepSec = StepSec;
        game.Hub.currentGameModeString = Mode;
        game.Hub.globalSeconds = globalSeconds;
        game.Hub.helpManager!.tutorialInProgress = tutorial;
        game.Characters.InitPlayerCharacter();
        return (game, game.Characters.PlayerCharacter!.GetComponent<ColorCustomisation>()!);
    }

    /// <summary>
    /// Only the event is raised; globalSeconds stays where the test put it, so the suit gets dirty
    /// by counting steps and not by reading the clock again.
    /// </summary>
    private static void ClockSteps(CharacterMenuHost game, int steps)
    {
        for (int i = 0; i < steps; i++) game.Host.Runtime.Events.Raise("GlobalTimeStep");
    }

    private static Rgba SuitTint(CharacterMenuHost game) =>
        game.Characters.PlayerCharacter!.GetComponent<FigureParts>()!.Material(CustomisablePart.Clothes).Tint;

    /// <summary>
    /// With ten steps to a level, 9 steps are not enough, 10 give level 1, 35 give 3 with five
    /// steps left over, and 200 would give 20 but stop at 5. The stored laundry time equals the
    /// clock, so each case starts at level 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(35, 3)]
    [InlineData(200, 5)]
    public void The_suit_gets_one_level_dirtier_per_dirt_step_worth_of_clock_steps_up_to_five(int steps, int level)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetUInt(LaundryKey, 5000);
        var (game, suit) = PlayerIn(prefs, 5000);
        using var _ = game;
        Assert.Equal(0, (int)suit.currentDirtLevel);

        ClockSteps(game, steps);
        Assert.Equal(level, (int)suit.currentDirtLevel);
    }

    [Fact]
    public void Every_dirt_level_looks_different_and_laundry_makes_the_suit_clean_again()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetUInt(LaundryKey, 5000);
        var (game, suit) = PlayerIn(prefs, 5000);
        using var _ = game;
        // The clean tint is taken first, so the list ends with six entries for levels 0 to 5 and
        // all six must differ.
        var tints = new List<Rgba> { SuitTint(game) };
        for (int level = 1; level <= 5; level++)
        {
            ClockSteps(game, 10);
            tints.Add(SuitTint(game));
        }
        Assert.Equal(6, tints.Distinct().Count());
        Assert.Equal(Rgba.Parse("#E9ECEF"), tints[0]);

        // The clock is moved on first, so that the new laundry time of 90000 can be told apart
        // from the 5000 stored at the start.
        game.Hub.globalSeconds = 90000;
        suit.SetLaundryTime();
        Assert.Equal(0, (int)suit.currentDirtLevel);
        Assert.Equal(tints[0], SuitTint(game));
        Assert.Equal(90000u, prefs.GetUInt(LaundryKey));
    }

    [Fact]
    public void A_long_absence_reads_above_five_and_keeps_the_look_until_the_next_step_caps_it()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetUInt(LaundryKey, 1000);
        // The absence lasts 9 * 600 = 5400 seconds, which is read as level 9 without the cap of
        // five.
        var (game, suit) = PlayerIn(prefs, 1000 + 9 * StepSec);
        using var _ = game;
        Assert.Equal(9, (int)suit.currentDirtLevel);
        // The tint is still the clean one here; only the next dirt step brings the level down to 5
        // and changes the look.
        Assert.Equal(Rgba.Parse("#E9ECEF"), SuitTint(game));

        ClockSteps(game, 10);
        Assert.Equal(5, (int)suit.currentDirtLevel);
        Assert.NotEqual(Rgba.Parse("#E9ECEF"), SuitTint(game));
    }

    [Theory]
    [InlineData(false, false)]  // a new game: no laundry stored yet
    [InlineData(true, true)]    // the tutorial runs
    public void A_new_game_or_the_tutorial_stamps_the_suit_clean_and_it_stays_clean(bool laundryStored, bool tutorial)
    {
        var prefs = new MemoryPreferenceStore();
        if (laundryStored) prefs.SetUInt(LaundryKey, 10);
        var (game, suit) = PlayerIn(prefs, 50000, tutorial);
        using var _ = game;

        // A hundred steps would be worth ten levels, so a level of 0 shows that no dirt is counted
        // at all here.
        ClockSteps(game, 100);
        Assert.Equal(0, (int)suit.currentDirtLevel);
        // The laundry time becomes the current clock, whether there was none before or an old
        // value of 10.
        Assert.Equal(50000u, prefs.GetUInt(LaundryKey));
    }

    [Fact]
    public void Leaving_the_game_stops_the_dirt_and_deleting_the_state_forgets_the_laundry()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetUInt(LaundryKey, 5000);
        var (game, suit) = PlayerIn(prefs, 5000);
        using var _ = game;
        game.Characters.RemovePlayerCharacter();
        // The suit must let go of the clock event when the character is removed, or later steps
        // would go on reaching it.
        Assert.Equal(0, game.Host.Runtime.Events.HandlerCount("GlobalTimeStep"));

        suit.DeleteDirtLevel();
        Assert.False(prefs.HasKey(LaundryKey));
    }

    [Fact]
    public void Deleting_a_game_forgets_its_laundry_so_the_next_game_starts_clean()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetUInt(LaundryKey, 1);   // washed long, long ago
        using var host = Kestrun.Tests.UI.RunningGame.Start(prefs: prefs);
        var suit = host.Hub!.currentCharacter!.GetComponent<ColorCustomisation>()!;
        Assert.True(suit.currentDirtLevel > 0, "the suit is not dirty to begin with");

        Assert.True(host.Click("PauseButton"));
        Assert.True(host.Click("DeleteGameButton"));
        Assert.True(host.Click("DeleteGameWindowConfirmButton"));
        Assert.True(host.RunUntil(() => host.IsMainMenuReady));
        // Checked before the next game starts, because a new game stores a laundry time of its
        // own.
        Assert.False(prefs.HasKey(LaundryKey));

        Assert.True(host.Click("SurvivorModeButton"));
        Assert.True(host.RunUntil(() => host.Hub.gameStarted));
        Assert.Equal(0, (int)host.Hub.currentCharacter!.GetComponent<ColorCustomisation>()!.currentDirtLevel);
    }

    [Fact]
    public void Hiding_clothes_hides_the_suit_pack_gloves_and_boots_and_leaving_the_trousers_hides_only_the_legs()
    {
        var (game, suit) = PlayerIn(new MemoryPreferenceStore(), 100);
        using var _ = game;
        suit.NoPantsMode(true);
        Assert.All(suit.bottom, r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(suit.top, r => Assert.True(r.GameObject.ActiveSelf));

        suit.NoClothesMode(true);
        Assert.All(suit.top.Concat(suit.backPack).Concat(suit.gloves).Concat(suit.shoes), r => Assert.False(r.GameObject.ActiveSelf));
        Assert.All(suit.skin.Concat(suit.hairs), r => Assert.True(r.GameObject.ActiveSelf));
        suit.NoClothesMode(false);
        // The trousers come back too, although NoPantsMode was never switched off: ending
        // NoClothesMode shows top and bottom alike.
        Assert.All(suit.top.Concat(suit.bottom), r => Assert.True(r.GameObject.ActiveSelf));
    }
}
