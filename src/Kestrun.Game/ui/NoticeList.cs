using Kestrun.Engine.Core;
using Kestrun.Engine.UI;

namespace Kestrun;

/// <summary>
/// The short messages on the right of the screen: an icon, the message and an optional "+N". The
/// newest is on top; each goes after its time (real time, so they also go while the game is paused),
/// and when every row is taken the oldest gives way.
/// </summary>
public sealed class NoticeList : Component
{
    public NoticeRow[] rows = [];

    private readonly List<Notice> _shown = new();

    public IReadOnlyList<Notice> Shown => _shown;

    /// <summary>A notice of a message (a term, shown translated), a number and an icon for some seconds.</summary>
    public void AddNotice(string message, string number, string icon, float duration)
    {
        if (rows.Length == 0) return;
        if (_shown.Count == rows.Length) _shown.RemoveAt(_shown.Count - 1);
        _shown.Insert(0, new Notice(message, number, icon, duration));
        Repaint();
    }

    public override void Update()
    {
        if (_shown.Count == 0) return;
        float dt = Time.UnscaledDeltaTime;
        int before = _shown.Count;
        foreach (var notice in _shown) notice.Remaining -= dt;
        _shown.RemoveAll(n => n.Remaining <= 0f);
        if (_shown.Count != before) Repaint();
    }

    /// <summary>Shows the notices in the rows again, in the current language.</summary>
    public void Repaint()
    {
        var language = GameManager.HasInstance ? GameManager.Instance.languageManager : null;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool used = i < _shown.Count;
            row.Root.SetActive(used);
            if (!used) continue;
            var notice = _shown[i];
            row.Text.Text = language?.GetTranslation(notice.Message) ?? notice.Message;
            row.Number.Text = notice.Number;
            row.Icon.Icon = notice.Icon;
        }
    }

    public sealed class Notice(string message, string number, string icon, float duration)
    {
        public string Message { get; } = message;
        public string Number { get; } = number;
        public string Icon { get; } = icon;
        public float Remaining { get; set; } = duration;
    }
}

/// <summary>One row of the notice list.</summary>
public sealed record NoticeRow(GameObject Root, UIImage Icon, UIText Text, UIText Number);
