/*
 * Builds one modal item window and reuses it for each item shown. Build creates the panel and
 * buttons and wires the clicks once; ShowDialog then fills in the title and facts and stores the
 * callbacks for that showing. A click passes its stored callback to Answer, which runs it and
 * hides the window, and the window's Hidden event makes Forget drop all callbacks. A caller that
 * wants split or lock calls SetExtras after ShowDialog, since ShowDialog resets both.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The dialog of one item: its information and what can be done with it — use, drop, split the
/// stack, lock it in place — or close. Each button acts only while the dialog is shown, so a second
/// tap does nothing.
/// </summary>
public sealed class ItemDialog : Component
{
    public const string kLockTerm = "itemDialog.lock";
    public const string kUnlockTerm = "itemDialog.unlock";

    public bool blockDrop;
    public UIButton useBtn = null!;
    public UIButton dropBtn = null!;
    public UIButton splitBtn = null!;
    public UIButton lockBtn = null!;
    public UIButton closeBtn = null!;
    public ItemInfoUi info = null!;
    public KitWindow window = null!;

    private Action<ItemDialog>? _use, _drop, _close, _split, _lock;

    public static ItemDialog Build(UiKit kit, ItemTexts texts)
    {
        var window = kit.ModalWindow("ItemDialog", new Vector2(520, 470), kit.Term("itemDialog.title"), sortOrder: 70, backgroundCloses: true);
        var p = window.Panel.Transform;
        var dialog = window.Window.GameObject.AddComponent<ItemDialog>();
        dialog.window = window;
        dialog.info = ItemInfoUi.Build(kit, p, new Vector2(0.5f, 0f), new Vector2(460, 330), new Vector2(0, 66), texts);
        // Button centres are 120 apart and each button is 110 wide, which leaves a gap of 10
        // between neighbours.
        var size = new Vector2(110, 46);
        dialog.useBtn = kit.Button("ItemUseButton", p, kit.Term("itemDialog.use"), new Vector2(0.5f, 1f), size, new Vector2(-180, -18), accent: true);
        dialog.splitBtn = kit.Button("ItemSplitButton", p, kit.Term("itemDialog.split"), new Vector2(0.5f, 1f), size, new Vector2(-60, -18));
        dialog.lockBtn = kit.Button("ItemLockButton", p, kit.Term(kLockTerm), new Vector2(0.5f, 1f), size, new Vector2(60, -18));
        dialog.dropBtn = kit.Button("ItemDropButton", p, kit.Term("itemDialog.drop"), new Vector2(0.5f, 1f), size, new Vector2(180, -18), danger: true);
        dialog.closeBtn = kit.Button("ItemCloseButton", p, "", new Vector2(1f, 0f), new Vector2(44), new Vector2(-14, 14), icon: "close");
        // The lambdas read the callback fields at the moment of the click, so handlers wired once
        // here serve whatever item ShowDialog last set up.
        dialog.useBtn.Clicked += () => dialog.Answer(dialog._use);
        dialog.dropBtn.Clicked += () => dialog.Answer(dialog._drop);
        dialog.splitBtn.Clicked += () => dialog.Answer(dialog._split);
        dialog.lockBtn.Clicked += () => dialog.Answer(dialog._lock);
        dialog.closeBtn.Clicked += () => dialog.Answer(dialog._close);
        window.Window.Hidden += _ => dialog.Forget();
        return dialog;
    }

    public bool IsShown => window.Window.IsVisible;

    public void ShowDialog(ItemDefinition item, Action<ItemDialog>? useCallback, Action<ItemDialog>? dropCallback, Action<ItemDialog>? noCallback,
                           bool isDroppable, bool isUsable)
    {
        window.Window.Show();
        window.Title.Text = info.texts.Name(item);
        info.ShowItemInfo(item);
        // blockDrop overrules the caller: with isDroppable true and blockDrop true the drop
        // callback stays null and the button is hidden.
        bool droppable = isDroppable && !blockDrop;
        _drop = droppable ? dropCallback : null;
        _use = isUsable ? useCallback : null;
        // Read by the close button's handler alone, so hiding the window directly does not run it.
        _close = noCallback;
        dropBtn.GameObject.SetActive(droppable);
        useBtn.GameObject.SetActive(isUsable);
        // Clears the split and lock actions of an earlier showing and hides their buttons, so an
        // item without a slot cannot inherit them.
        SetExtras(null, null, Runtime.Terms.Text(kLockTerm));
    }

    /// <summary>Adds the stack's split and lock buttons for an item shown from a slot.</summary>
    public void SetExtras(Action<ItemDialog>? split, Action<ItemDialog>? lockToggle, string lockCaption)
    {
        _split = split;
        _lock = lockToggle;
        splitBtn.GameObject.SetActive(split is not null);
        lockBtn.GameObject.SetActive(lockToggle is not null);
        if (lockBtn.GameObject.GetComponentInChildren<UIText>() is { } label) label.Text = lockCaption;
    }

    private void Answer(Action<ItemDialog>? callback)
    {
        // The callback runs before the hide, so it still sees IsShown as true. The hide follows in
        // any case: a callback that shows another item in this same dialog would have it closed
        // again straight away. A null callback just closes the window.
        if (!IsShown) return;
        callback?.Invoke(this);
        window.Window.Hide();
    }

    private void Forget() => _use = _drop = _close = _split = _lock = null;
}
