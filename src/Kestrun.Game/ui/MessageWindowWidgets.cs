using System.Numerics;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// A modal message: an icon badge, a heading and a few lines of text, with one button that closes
/// it, or a confirm and a cancel button. Teaching windows, the not-enough-currency window and the
/// delete confirmation, the level-up window and the not-enough-currency window are all of this kind.
/// </summary>
public sealed class MessageWindowWidgets
{
    private static readonly Vector2 Size = new(580, 330);

    public required KitWindow Window { get; init; }
    public required UIButton Confirm { get; init; }
    /// <summary>The message, for windows whose text changes (the level reached).</summary>
    public required UIText Body { get; init; }
    public UIButton? Cancel { get; init; }

    /// <summary>A message closed by its one button or a tap beside it.</summary>
    public static MessageWindowWidgets Notice(UiKit kit, string name, WindowText text, string? caption = null, int sortOrder = 50) =>
        Build(kit, name, text, caption ?? kit.Term("common.gotIt"), cancelCaption: null, sortOrder);

    /// <summary>A question: the confirm button closes the window and acts; cancel only closes it.</summary>
    public static MessageWindowWidgets Question(UiKit kit, string name, WindowText text, string confirm, string cancel) =>
        Build(kit, name, text, confirm, cancel, sortOrder: 50);

    private static MessageWindowWidgets Build(UiKit kit, string name, WindowText text, string confirmCaption, string? cancelCaption, int sortOrder)
    {
        var window = kit.ModalWindow(name, Size, text.Title, sortOrder, backgroundCloses: cancelCaption is null);
        var p = window.Panel.Transform;
        bool question = cancelCaption is not null;
        var badge = kit.Panel("Badge", p, new Vector2(0f, 0.5f), new Vector2(104), new Vector2(36, -14),
                              (question ? kit.Theme.Danger : kit.Theme.Accent).WithAlpha(0.22f));
        badge.CornerRadius = 52;
        badge.OutlineColor = question ? kit.Theme.Danger : kit.Theme.Accent;
        kit.Icon("Icon", badge.Transform, text.Icon, new Vector2(0.5f), new Vector2(60), color: question ? kit.Theme.Danger : kit.Theme.Accent);
        var body = kit.Text("Body", p, text.Body, kit.Theme.BodySize, new Vector2(0f, 0.5f), new Vector2(380, 150), new Vector2(164, -14),
                            TextAlign.Left);
        body.Wrap = true;

        var buttonSize = new Vector2(180, 50);
        UIButton? cancel = null;
        if (question)
            cancel = kit.Button(name + "CancelButton", p, cancelCaption!, new Vector2(0.5f, 1f), buttonSize, new Vector2(-100, -22));
        var confirm = kit.Button(name + "ConfirmButton", p, confirmCaption, new Vector2(0.5f, 1f), buttonSize,
                                 new Vector2(question ? 100 : 0, -22), accent: !question, danger: question);
        confirm.Clicked += window.Window.Hide;
        if (cancel is not null) cancel.Clicked += window.Window.Hide;
        return new MessageWindowWidgets { Window = window, Confirm = confirm, Cancel = cancel, Body = body };
    }
}
