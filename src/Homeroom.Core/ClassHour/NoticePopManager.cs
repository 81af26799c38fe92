using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// The classroom's notice pop-up: chronic-stress changes collected through the day as "[name]text"
/// lines in student order, the early-end notice of an event day, and the start button's reminder.
/// Each pop-up opens and closes again after two seconds.
/// </summary>
public sealed class NoticePopManager
{
    public const float ShowSeconds = 2f;
    public const string EventNotice = "授業を早期終了してイベントシーンに移動します。 ゲームを終了しないでください。";

    readonly System.Text.StringBuilder collected = new();

    public PanelWidget Panel { get; } = new();
    public TextWidget Text { get; } = new();

    /// <summary>Scene time the current pop-up opened.</summary>
    public double OpenedAt { get; private set; } = double.NaN;

    /// <summary>Adds one student's notice ("[ルカ]…", further ones on a new line).</summary>
    public void Queue(int student, string text)
    {
        if (collected.Length > 0) collected.Append('\n');
        collected.Append('[').Append(Students.Names[student]).Append(']').Append(text);
    }

    /// <summary>Pops the collected notices up, if there are any; returns whether it did.</summary>
    public bool PopQueued(double now)
    {
        if (collected.Length == 0) return false;
        Pop(collected.ToString(), now);
        collected.Clear();
        return true;
    }

    /// <summary>Replaces the text and pops up at once.</summary>
    public void Pop(string text, double now)
    {
        Text.Text = text;
        Panel.Open(now);
        OpenedAt = now;
    }

    /// <summary>Closes a pop-up that has been open for two seconds (called every frame).</summary>
    public void Update(double now)
    {
        if (Panel.IsOpen && now - OpenedAt >= ShowSeconds - 1e-6) Panel.Close(now);
    }
}
