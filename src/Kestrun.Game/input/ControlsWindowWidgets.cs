/*
 * Builds the controls window as a hidden panel and returns handles to its parts. Build places the
 * headings, then a Row for each input slot, made of a label and one Cell per entry of Columns. The
 * cells, status text and theme go to a ControlsWindow component, which from then on writes the
 * captions and colours. A click on a cell starts a rebind through that component, while reset goes
 * straight to the bindings.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The controls window: every bindable action with its two keyboard-and-mouse controls and its
/// gamepad control, in two halves, a status line for the rebind prompt and conflicts, and reset and close.
/// </summary>
public sealed class ControlsWindowWidgets
{
    /// <summary>
    /// Holds for up to 10 rows in a half; at 11, RowsHeight / 11 is about 41.8 and takes over.
    /// </summary>
    private const float MaxRowHeight = 42f;
    /// <summary>The height the rows share, between the headings and the status line.</summary>
    private const float RowsHeight = 460f;
    /// <summary>
    /// Must hold the label and three cells, which end at 190 + 3 * 130 + 2 * 5 = 590. Two halves
    /// with a margin of 20 before each add up to the panel's width of 1240.
    /// </summary>
    private const float HalfWidth = 600f;
    private const float LabelWidth = 180f;
    private const float CellWidth = 130f;
    /// <summary>
    /// The order here is the order from left to right, for headings and cells alike, so the two
    /// stay aligned. The suffix keeps the object names of one slot's cells apart.
    /// </summary>
    private static readonly (BindingColumn Column, string Heading, string Suffix)[] Columns =
    [
        (BindingColumn.KeyboardMouse, "controls.keyboardMouse", "Keyboard"),
        (BindingColumn.KeyboardMouseAlternate, "controls.secondKey", "Keyboard2"),
        (BindingColumn.Gamepad, "controls.gamepad", "Gamepad"),
    ];

    public required GameObject Root { get; init; }
    public required ControlsWindow Window { get; init; }
    public required IReadOnlyList<BindingCell> Cells { get; init; }
    public required UIText Status { get; init; }
    public required UIButton ResetButton { get; init; }
    public required UIButton CloseButton { get; init; }

    /// <summary>
    /// Throws when no cell matches the slot id and column.
    /// </summary>
    public BindingCell Cell(string slotId, BindingColumn column) => Cells.First(c => c.Slot.Id == slotId && c.Column == column);

    public static ControlsWindowWidgets Build(Scene scene, UiKit kit, InputBindings bindings, int sortOrder = 45)
    {
        var canvas = kit.Canvas("ControlsCanvas", sortOrder);
        var root = kit.Group("ControlsWindow", canvas.Transform);
        root.SetActive(false);
        kit.Overlay("Background", root.Transform);
        var panel = kit.Panel("ControlsPanel", root.Transform, new Vector2(0.5f), new Vector2(1240, 660));
        var p = panel.Transform;
        kit.Text("Title", p, kit.Term("controls.title"), kit.Theme.HeadingSize, new Vector2(0.5f, 0f), new Vector2(400, 40), new Vector2(0, 18), bold: true);

        // Rounds up, so an odd count puts the extra row on the left: 21 slots split into 11 and
        // 10. With no slots the float division below gives infinity and the row height stays at
        // its maximum.
        int perHalf = (bindings.Slots.Count + 1) / 2;
        // More actions make the rows thinner rather than run into the status line and the buttons.
        float rowHeight = MathF.Min(MaxRowHeight, RowsHeight / perHalf);
        var cells = new List<BindingCell>();
        for (int half = 0; half < 2; half++) Headings(kit, p, new Vector2(20 + half * (HalfWidth + 20), 70));
        for (int i = 0; i < bindings.Slots.Count; i++)
        {
            // The quotient picks the half and the remainder the row: with 11 per half, slot 13
            // lands in the right half, third row, at x 640 and y about 183.6.
            var origin = new Vector2(20 + i / perHalf * (HalfWidth + 20), 100 + i % perHalf * rowHeight);
            // Row is a lazy iterator, so its widgets come into being only as AddRange walks it.
            // The 6 units taken off leave a gap between rows.
            cells.AddRange(Row(kit, p, bindings.Slots[i], origin, rowHeight - 6f));
        }

        var status = kit.Text("Status", p, "", kit.Theme.SmallSize, new Vector2(0.5f, 1f), new Vector2(1100, 24), new Vector2(0, -80),
                              color: kit.Theme.MutedText);
        var reset = kit.Button("ResetControlsButton", p, kit.Term("controls.reset"), new Vector2(0f, 1f), new Vector2(240, 44), new Vector2(20, -20));
        var close = kit.Button("CloseControlsButton", p, kit.Term("common.close"), new Vector2(1f, 1f), new Vector2(160, 44), new Vector2(-20, -20), accent: true);

        var window = root.AddComponent<ControlsWindow>();
        window.bindings = bindings;
        window.cells = cells;
        window.status = status;
        window.theme = kit.Theme;
        // Each pass of the loop has its own cell variable, so every handler keeps the cell it was
        // made for.
        foreach (var cell in cells) cell.Button.Clicked += () => window.BeginRebind(cell);
        reset.Clicked += bindings.ResetToDefaults;
        // Hiding the root also disables the ControlsWindow, whose OnDisable cancels a rebind still
        // waiting for a key.
        close.Clicked += () => root.SetActive(false);
        return new ControlsWindowWidgets { Root = root, Window = window, Cells = cells, Status = status, ResetButton = reset, CloseButton = close };
    }

    /// <summary>
    /// Measured from the row's origin: the columns start at 190, 325 and 460.
    /// </summary>
    private static Vector2 CellOffset(int column) => new(LabelWidth + 10 + column * (CellWidth + 5), 0);

    private static void Headings(UiKit kit, Transform parent, Vector2 origin)
    {
        var muted = kit.Theme.MutedText;
        kit.Text("ActionHeading", parent, kit.Term("controls.action"), kit.Theme.SmallSize, Vector2.Zero, new Vector2(LabelWidth, 24), origin, TextAlign.Left, muted);
        for (int i = 0; i < Columns.Length; i++)
            kit.Text(Columns[i].Suffix + "Heading", parent, kit.Term(Columns[i].Heading), kit.Theme.SmallSize, Vector2.Zero, new Vector2(CellWidth, 24),
                     origin + CellOffset(i), color: muted);
    }

    private static IEnumerable<BindingCell> Row(UiKit kit, Transform parent, InputSlot slot, Vector2 origin, float height)
    {
        kit.Text(slot.Id + "Label", parent, kit.Term(slot.Label), kit.Theme.SmallSize, Vector2.Zero, new Vector2(LabelWidth, height), origin, TextAlign.Left);
        for (int i = 0; i < Columns.Length; i++) yield return Cell(kit, parent, slot, Columns[i], origin + CellOffset(i), height);
    }

    private static BindingCell Cell(UiKit kit, Transform parent, InputSlot slot, (BindingColumn Column, string Heading, string Suffix) column,
                                    Vector2 offset, float height)
    {
        var button = kit.Button(slot.Id + column.Suffix + "Binding", parent, "", Vector2.Zero, new Vector2(CellWidth, height), offset);
        // The caption is found by the child's name, so the button must have a child called "Label"
        // with a UIText. It starts out empty because ControlsWindow.Refresh fills it in.
        var caption = button.Transform.Find("Label")!.GameObject.GetComponent<UIText>()!;
        caption.FontSize = kit.Theme.SmallSize;
        return new BindingCell(slot, column.Column, button, button.GetComponent<UIImage>()!, caption);
    }
}
