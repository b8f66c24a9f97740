using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A window that tells the player something about their saved game, closed with its button.</summary>
public sealed class SaveNotice : Component
{
    public UIWindow? window;
    public UIText? message;

    public string Text => message?.Text ?? "";

    /// <summary>Shows the window with the text of a term, its numbered places filled with <paramref name="args"/>.</summary>
    public void Show(string term, params object[] args)
    {
        if (message is not null) message.Text = Runtime.Terms.Format(term, args);
        window?.Show();
    }

    public void Close() => window?.Hide();
}
