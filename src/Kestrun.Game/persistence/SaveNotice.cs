using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>A window that tells the player something about their saved game, closed with its button.</summary>
public sealed class SaveNotice : Component
{
    public UIWindow? window;
    public UIText? message;

    public string Text => message?.Text ?? "";

    /// <summary>Shows the window with the text of a term.</summary>
    public void Show(string term)
    {
        if (message is not null) message.Text = Runtime.Terms.Text(term);
        window?.Show();
    }

    public void Close() => window?.Hide();
}
