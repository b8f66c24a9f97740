using System.Numerics;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;
using Kestrun.Tests.Characters;
using Kestrun.Tests.UI;

namespace Kestrun.Tests.Crafting;

/// <summary>A survivor game with the item windows at hand, driven by the pointer and the keys as the player would.</summary>
public sealed class ItemsGame : IDisposable
{
    public ItemsGame() => Game = new SurvivorGame();

    public SurvivorGame Game { get; }
    public GameHost Host => Game.Host;
    public GameManager Hub => Host.Hub!;
    public PlayerItems Items => Hub.playerItems!;
    public ItemDefinition Item(string id) => Items.items.Get(id);

    public void Tap(string button)
    {
        Host.Tap(button);
        Host.Step(2);
    }

    public bool Shown(string name) => Host.Shown(name);

    /// <summary>Clicks where the named widget is drawn.</summary>
    public void Click(string name) => Assert.True(Host.ClickOnScreen(name), $"{name} is not on screen");

    private Vector2 Centre(string name)
    {
        var rect = Host.Find(name)!.GetComponent<UIRect>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    /// <summary>Presses on one widget, moves the pointer over to another in a few steps and lets go there.</summary>
    public void Drag(string from, string to)
    {
        var ui = Host.Runtime.UI;
        var a = Centre(from);
        var b = Centre(to);
        ui.PointerDown(a.X, a.Y);
        Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            var p = Vector2.Lerp(a, b, i / 4f);
            ui.PointerMove(p.X, p.Y);
            Host.Step();
        }
        ui.PointerUp(b.X, b.Y);
        Host.Step();
    }

    /// <summary>Drops items a few steps ahead and walks into them.</summary>
    public void Gather(string itemId, int amount)
    {
        var forward = Hub.cameraTransform!.Forward with { Y = 0f };
        var drop = DroppedItems.Spawn(Game.Player.Scene, Item(itemId), amount, Game.Feet + Vector3.Normalize(forward) * 2.5f);
        Host.SetAxis("Vertical", 1f);
        Assert.True(Host.RunUntil(() => drop.item is null, 150), $"the survivor never picked up the {itemId}");
        Host.SetAxis("Vertical", 0f);
        Host.Step(5);
    }

    /// <summary>The notice lines as the rows show them now, "+N Message" or the message alone, in the language in use.</summary>
    public IEnumerable<string> Notices
    {
        get
        {
            var list = Hub.languageManager!.noticeUi!;
            return list.rows.Take(list.Shown.Count).Select(r => r.Number.Text.Length > 0 ? r.Number.Text + " " + r.Text.Text : r.Text.Text).ToArray();
        }
    }

    public string[] Slots(ItemCollection c) => c.Slots.Select(s => s.IsEmpty ? "" : $"{s.Item!.Id}x{s.Count}").ToArray();

    public void Dispose() => Game.Dispose();
}
