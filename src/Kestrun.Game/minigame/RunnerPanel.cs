/*
 * Assembles the runner's window in code and wires its components to one RunnerManager, which Build
 * returns. Build works inwards from the window to the field, then adds the sky, ground, runner,
 * scores and spawners. Sprite makes objects whose picture follows their local position, while
 * Block makes the coloured boxes they are drawn with. Obstacles and clouds are only described
 * here, as templates holding a function that builds the object. The window is left inactive;
 * showing it enables the manager, which binds the sounds and restarts the run.
 */
using System.Numerics;
using Kestrun;
using Kestrun.Engine.Core;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace MiniGames;

/// <summary>
/// Builds the game console's window: a framed panel whose field is laid out in the runner's own
/// units (x from -700 to 700, the ground at -155) and drawn at a fraction of that size, with its
/// sky, sun and moon, clouds, two ground tiles, the runner, the scores, the prompt and the cover,
/// and below it the on-screen Jump and Duck buttons and the keys' hint.
/// </summary>
public static class RunnerPanel
{
    public const string kWindowName = "MiniGameWindow";
    /// <summary>
    /// The width is also the length of a ground tile, and half of it matches
    /// DestroyOnLeftEdge.kLeftEdge, a separate constant that has to change with it.
    /// </summary>
    public static readonly Vector2 kFieldSize = new(1400f, 700f);
    /// <summary>Where y = 0 of the field sits: 60% down from its top.</summary>
    private static readonly Vector2 Origin = new(0.5f, 0.6f);
    private static readonly Rgba Ink = Rgba.Parse("#3D4A35"), Sky = Rgba.Parse("#CFE6F2"), Green = Rgba.Parse("#5C8F3A");

    /// <summary>
    /// The order of steps matters: the field needs its RunnerManager before the first Block, which
    /// looks for one to choose its anchor, and character and scores must be set before the window
    /// is shown, because OnEnable uses both.
    /// </summary>
    public static RunnerManager Build(UiKit kit)
    {
        var canvas = kit.Canvas("MiniGameCanvas", 14);
        var scene = canvas.GameObject.Scene;
        var root = kit.Group(kWindowName, canvas.Transform);
        // Opaque, and clear of the "complete" button below it.
        var frame = kit.Panel("MiniGamePanel", root.Transform, new Vector2(0.5f), new Vector2(900, 530), new Vector2(0, -70),
                              kit.Theme.Panel.WithAlpha(1f));
        kit.Text("MiniGameTitle", frame.Transform, kit.Term("runner.title"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(600, 36), new Vector2(0, 22), bold: true);

        var field = scene.CreateObject("RunnerField", frame.Transform);
        field.AddComponent<UIRect>().At(new Vector2(0.5f, 0f), kFieldSize, new Vector2(0, 46), new Vector2(0.5f, 0f));
        // Scaled by 0.6, the 1400 by 700 field takes up 840 by 420 of the 900 by 530 frame, while
        // positions and speeds inside it stay in field units.
        field.Transform.LocalScale = new Vector3(0.6f);
        field.AddComponent(new UIImage { Color = Sky });
        field.AddComponent<UIMask>();
        // OnEnable returns early while character is null, so being enabled at this point starts no
        // run.
        var runner = field.AddComponent(new RunnerManager { window = root });

        // With its feet at -280 and a height of 700 it reaches up to 420, which is the whole
        // field: 60% of 700 lies above y = 0.
        var night = Block(field.Transform, "NightSky", 0, -280, kFieldSize.X, kFieldSize.Y, Rgba.Parse("#1B2440").WithAlpha(0f));
        var sky = SunAndMoon(field.Transform, runner);
        // MoveConstantly flips the day and changes the moon only when timeOfDay is set; without
        // this link the arc would just wrap.
        sky.timeOfDay = sky.GameObject.AddComponent(new TimeOfDay { runnerManager = runner, nightSky = night });
        // A holder of no size at the field's origin, so a cloud hung from it is placed as if it
        // hung from the field itself.
        var cloudLayer = Block(field.Transform, "Clouds", 0, 0, 0, 0, Rgba.Clear).Transform;
        for (int i = 0; i < 2; i++) GroundTile(field.Transform, runner, i);

        runner.character = Runner(field.Transform, runner);
        // Sits on the runner's own object because BindSounds looks for it there.
        var hit = runner.character.GameObject.AddComponent(new HitObstacles { runnerManager = runner });
        hit.restart = Prompt(kit, field.Transform);
        runner.scores = ScoreBoard(kit, field.Transform, runner);
        runner.sky = sky;
        runner.obstacles = [Rock(), Cactus(), Bird()];
        field.AddComponent(new SpawnObstacles { runnerManager = runner });
        field.AddComponent(new SpawnClouds { runnerManager = runner, ground = field, layer = cloudLayer, clouds = [Cloud()] });
        // Starts clear. RestartGame sets the fade to 1 and the manager lowers it by 2 a second, so
        // the cover is gone after half a second.
        runner.cover = Block(field.Transform, "Cover", 0, -280, kFieldSize.X, kFieldSize.Y, Rgba.Black.WithAlpha(0f));

        Controls(kit, frame.Transform);
        // Comes after all the wiring, so that the next activation runs RunnerManager.OnEnable with
        // every reference in place.
        root.SetActive(false);
        return runner;
    }

    /// <summary>The console's sounds, once the library has made them.</summary>
    public static void BindSounds(RunnerManager runner, SoundManager sounds)
    {
        // The manager calls this whenever it is enabled with sounds at hand; ??= keeps a clip that
        // is already set and asks again for one still null.
        runner.character.jumpAudioClip ??= sounds.Clip("runnerJump");
        if (runner.character.GetComponent<HitObstacles>() is { } hit) hit.audioClip ??= sounds.Clip("runnerCrash");
        runner.scores.audioClip ??= sounds.Clip("runnerCoin");
    }

    /// <summary>A coloured box of the field whose feet stand at (x, y) in field units.</summary>
    private static UIImage Block(Transform parent, string name, float x, float y, float w, float h, Rgba color)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        // On the field y counts from the origin line; under any other parent it counts up from
        // that parent's bottom centre, so the runner's head at 52, 24 high, spans 52 to 76 above
        // the feet.
        bool onField = parent.GameObject.GetComponent<RunnerManager>() is not null;
        go.AddComponent<UIRect>().At(onField ? Origin : new Vector2(0.5f, 1f), new Vector2(w, h), new Vector2(x, -y), new Vector2(0.5f, 1f));
        var image = go.AddComponent(new UIImage { Color = color });
        return image;
    }

    /// <summary>A moving object of the field: drawn where its local position is.</summary>
    private static GameObject Sprite(Scene scene, Transform? parent, string name, Vector2 size)
    {
        var go = scene.CreateObject(name, parent);
        // The zero offset is only a start: PanelSprite overwrites it from the local position in
        // each LateUpdate. PanelBox reads the same local position, which keeps picture and hit box
        // together.
        go.AddComponent<UIRect>().At(Origin, size, Vector2.Zero, new Vector2(0.5f, 1f));
        go.AddComponent<PanelSprite>();
        return go;
    }

    private static JumpAndDuck Runner(Transform field, RunnerManager runner)
    {
        var go = Sprite(field.GameObject.Scene, field, "Runner", new Vector2(80, 90));
        // A clear holder of no size, so JumpAndDuck.Show can switch the whole look at once while
        // the parts still measure from the runner's feet.
        var standing = Block(go.Transform, "Standing", 0, 0, 0, 0, Rgba.Clear).GameObject;
        Block(standing.Transform, "Tail", -30, 34, 26, 12, Green);
        Block(standing.Transform, "Body", -4, 18, 40, 40, Green);
        Block(standing.Transform, "Head", 16, 52, 34, 24, Green);
        Block(standing.Transform, "Eye", 22, 66, 6, 6, Rgba.White);
        Block(standing.Transform, "Arm", 14, 30, 12, 6, Green);
        // Both legs stand at y = 0 because RunnerLegs overwrites their vertical offset with 0 or
        // -6; another height given here would be lost.
        var legA = Block(standing.Transform, "LegFront", 6, 0, 9, 20, Ink).GameObject;
        var legB = Block(standing.Transform, "LegBack", -12, 0, 9, 20, Ink).GameObject;
        var ducking = Block(go.Transform, "Ducking", 0, 0, 0, 0, Rgba.Clear).GameObject;
        Block(ducking.Transform, "Body", -6, 12, 62, 22, Green);
        Block(ducking.Transform, "Head", 34, 14, 30, 20, Green);
        Block(ducking.Transform, "Eye", 40, 26, 6, 5, Rgba.White);
        Block(ducking.Transform, "Legs", 0, 0, 40, 12, Ink);
        // Narrower than the drawing: the box reaches 20 to either side and 70 up, while the tail
        // goes out to 43 and the head up to 76, so a slight graze does not end the run.
        var standBox = go.AddComponent(new PanelBox { size = new Vector2(40, 70) });
        var duckBox = go.AddComponent(new PanelBox { size = new Vector2(60, 34) });
        go.AddComponent(new RunnerLegs { runnerManager = runner, front = legA, back = legB });
        return go.AddComponent(new JumpAndDuck
        {
            runnerManager = runner, standingCollider = standBox, duckingCollider = duckBox, standingLook = standing, duckingLook = ducking,
        });
    }

    private static void GroundTile(Transform field, RunnerManager runner, int offset)
    {
        var tile = Sprite(field.GameObject.Scene, field, "Ground" + offset, new Vector2(kFieldSize.X, 120));
        // The tile is 120 high, so its top edge lies at -275 + 120 = -155, the runner's default
        // groundLevel.
        tile.Transform.LocalPosition = new Vector3(0f, -275f, 0f);
        Block(tile.Transform, "Earth", 0, 0, kFieldSize.X, 116, Rgba.Parse("#D8C08A"));
        Block(tile.Transform, "Line", 0, 114, kFieldSize.X, 6, Ink);
        // Remainders scatter the pebbles the same way on both tiles. For i = 2: x = -650 + 200 +
        // 34 = -416, y = 96 - 26 = 70, width = 8 + 12 = 20.
        for (int i = 0; i < 14; i++)
            Block(tile.Transform, "Pebble", -650 + i * 100 + (i * 37 % 40), 96 - i * 13 % 30, 8 + i % 3 * 6, 5, Ink.WithAlpha(0.6f));
        // The speed offset stays 0: MoveRelatively picks its sign at random per object, so any
        // other value could drive the two tiles apart.
        tile.AddComponent(new MoveRelatively { runnerManager = runner });
        // The length must equal the drawn width. A tile at -1404 jumps by 2800 to 1396 while the
        // other is at -4, so they stay 1400 apart.
        tile.AddComponent(new RestartTerrain { runnerManager = runner, terrainLength = kFieldSize.X, terrainOffset = offset });
    }

    private static MoveConstantly SunAndMoon(Transform field, RunnerManager runner)
    {
        var arc = Sprite(field.GameObject.Scene, field, "SunAndMoon", new Vector2(60, 60));
        // Matches MoveConstantly's default startAt of 600; at 12 units a second the 1200 units to
        // restartAt take 100 seconds.
        arc.Transform.LocalPosition = new Vector3(600f, 300f, 0f);
        var disc = Block(arc.Transform, "Disc", 0, 0, 60, 60, Rgba.Parse("#FFD24A"));
        disc.CornerRadius = 30f;
        var shadow = Block(disc.Transform, "Shadow", 20, 0, 60, 60, Rgba.Parse("#1B2440"));
        shadow.CornerRadius = 30f;
        // Both discs are 60 wide, so an offset of 40 leaves most of the moon lit and 10 only a
        // sliver. Index 3, full cover, is the day entry, for which ChangePhase hides the shadow.
        var phases = arc.AddComponent(new MoonPhases { image = disc, shadow = shadow, sprites = [40f, 24f, 10f, 0f, -10f, -24f, -40f] });
        return arc.AddComponent(new MoveConstantly { runnerManager = runner, speedMultiplier = 12f, moonPhases = [phases] });
    }

    private static Scores ScoreBoard(UiKit kit, Transform field, RunnerManager runner)
    {
        var scene = field.GameObject.Scene;
        Number Digits(string name, Vector3 at, Rgba color)
        {
            var go = Sprite(scene, field, name, new Vector2(150, 44));
            go.Transform.LocalPosition = at;
            var number = go.AddComponent<Number>();
            // Number expects the units digit first, so i = 0 is the rightmost: offsets run -14,
            // -42, -70, -98, -126 from the right edge.
            number.digits = Enumerable.Range(0, 5)
                .Select(i => kit.Text("Digit" + i, go.Transform, "0", 40f, new Vector2(1f, 0.5f), new Vector2(28, 44), new Vector2(-14 - i * 28, 0),
                                      color: color, bold: true))
                .ToArray();
            return number;
        }
        var best = Sprite(scene, field, "BestLabel", new Vector2(120, 44));
        best.Transform.LocalPosition = new Vector3(230f, 360f, 0f);
        kit.Text("BestText", best.Transform, kit.Term("runner.best"), 30f, new Vector2(0.5f), new Vector2(120, 44), color: Ink.WithAlpha(0.7f), bold: true);
        var scoreAt = new Vector3(560f, 360f, 0f);
        return field.GameObject.AddComponent(new Scores
        {
            runnerManager = runner, scoreStartPosition = scoreAt,
            highScore = Digits("HighScore", new Vector3(380f, 360f, 0f), Ink.WithAlpha(0.7f)),
            score = Digits("Score", scoreAt, Ink),
            flashScore = Digits("FlashScore", scoreAt, Rgba.Parse("#C8502A")),
        });
    }

    private static GameObject Prompt(UiKit kit, Transform field)
    {
        var go = Sprite(field.GameObject.Scene, field, "RunnerPrompt", new Vector2(700, 60));
        // HitObstacles saves this position on its first update, shows the prompt at
        // kFirstPromptPosition for the first run, and returns it here after a crash.
        go.Transform.LocalPosition = new Vector3(0f, 110f, 0f);
        kit.Text("RunnerPromptText", go.Transform, kit.Term("runner.prompt"), 40f, new Vector2(0.5f), new Vector2(700, 60), color: Ink, bold: true);
        go.SetActive(false);
        return go;
    }

    /// <summary>The on-screen buttons hold the same named buttons as the keys and the pad.</summary>
    private static void Controls(UiKit kit, Transform frame)
    {
        void Hold(string name, string term, string button, float x)
        {
            // Hangs from the frame and not the field, so the 0.6 scale does not shrink the
            // buttons.
            var pad = kit.Panel(name, frame, new Vector2(0.5f, 1f), new Vector2(150, 52), new Vector2(x, -34), kit.Theme.Button);
            kit.Text("Label", pad.Transform, kit.Term(term), kit.Theme.BodySize, new Vector2(0.5f), new Vector2(140, 44), color: kit.Theme.ButtonText, bold: true);
            pad.GameObject.AddComponent(new UIVirtualButton { ButtonName = button });
        }
        Hold("RunnerJumpButton", "runner.jump", JumpAndDuck.kJumpButton, -330);
        Hold("RunnerDuckButton", "runner.duck", JumpAndDuck.kDuckButton, 330);
        kit.Text("RunnerHint", frame, kit.Term("runner.hint"), kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(420, 40), new Vector2(0, -36),
                 color: kit.Theme.MutedText);
    }

    /// <summary>
    /// The lift raises only the hit box; the look must draw its own parts at a matching height.
    /// </summary>
    private static Template Obstacle(string name, float gap, float speedOffset, Vector2 box, float lift, Action<Transform> look) => new(name, scene =>
    {
        var go = Sprite(scene, null, name, new Vector2(box.X + 20, box.Y + lift + 10));
        look(go.Transform);
        go.AddComponent(new PanelBox { size = box, offset = new Vector2(0f, lift) });
        go.AddComponent(new ObstacleStuff { uniqueName = name, minGap = gap });
        // No runnerManager is known to a template, and MoveRelatively stands still without one, so
        // it has to be set on the built object.
        go.AddComponent(new MoveRelatively { speedOffset = speedOffset });
        go.AddComponent<DestroyOnLeftEdge>();
        return go;
    });

    private static Template Rock() => Obstacle("Rock", 420f, 0f, new Vector2(40, 34), 0f, t =>
    {
        Block(t, "Stone", 0, 0, 44, 30, Rgba.Parse("#8A8478")).CornerRadius = 10f;
        Block(t, "Top", -4, 22, 26, 14, Rgba.Parse("#A19A8C")).CornerRadius = 7f;
    });

    private static Template Cactus() => Obstacle("Cactus", 480f, 0f, new Vector2(26, 50), 0f, t =>
    {
        Block(t, "Stem", 0, 0, 18, 52, Rgba.Parse("#3F7A3A"));
        Block(t, "ArmLeft", -14, 20, 10, 20, Rgba.Parse("#3F7A3A"));
        Block(t, "ArmRight", 14, 26, 10, 18, Rgba.Parse("#3F7A3A"));
    });

    /// <summary>A bird flies at head height: duck under it.</summary>
    private static Template Bird() => Obstacle("Bird", 560f, 40f, new Vector2(44, 22), 46f, t =>
    {
        // The hit box spans 46 to 68 above the bird's feet. With the runner's feet at the same
        // level, the ducking box, 34 high, passes beneath, while the standing one, 70 high, is
        // hit.
        Block(t, "Body", 0, 50, 40, 16, Rgba.Parse("#6A5B8C"));
        Block(t, "Wing", -4, 62, 22, 12, Rgba.Parse("#52456E"));
        Block(t, "Beak", 24, 54, 10, 6, Rgba.Parse("#E0A030"));
    });

    private static Template Cloud() => new("Cloud", scene =>
    {
        var go = Sprite(scene, null, "Cloud", new Vector2(160, 60));
        Block(go.Transform, "Puff", 0, 0, 150, 36, Rgba.White.WithAlpha(0.9f)).CornerRadius = 18f;
        Block(go.Transform, "Top", -10, 20, 80, 40, Rgba.White.WithAlpha(0.9f)).CornerRadius = 20f;
        // At a run speed of 20 a cloud drifts at 10 or 30 units a second, against 100 for the
        // ground with its default multiplier of 5. It has no PanelBox, so it cannot end a run.
        go.AddComponent(new MoveRelatively { useCustomSpeed = true, customSpeedMultiplier = 1f, speedOffset = 10f });
        go.AddComponent<DestroyOnLeftEdge>();
        return go;
    });
}
