using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Events.Chat;

/// <summary>One line in the chat history: who said it ("" for a notice) and the text as it was shown.</summary>
public sealed record ChatHistoryLine(string Speaker, string Text);

/// <summary>
/// The history of one scene's chat and the player's wish to move on. Every chat that shows lines
/// owns one and uses it in three ways:
/// <list type="bullet">
/// <item><see cref="Record"/> each line at the moment it is shown (notices with an empty speaker);</item>
/// <item>wait between lines with <see cref="Pause"/>: <c>var pause = History.Pause(Time, s); while (pause.Waiting(Time)) yield return Wait.EndOfFrame;</c>
/// — the pause ends early when the player skips (<see cref="SkipOnClick"/>, a click or Enter on the
/// chat) and stands still while the history is open;</item>
/// <item>hand the back key to <see cref="Back"/> first, so Esc closes the history.</item>
/// </list>
/// The view (<c>ChatHistoryView</c>) draws the open button and the overlay, scrolls it with the wheel
/// and the arrow keys and calls <see cref="OpenOnClick"/> / <see cref="CloseOnClick"/>.
/// </summary>
public sealed class ChatHistory(IAudio sound)
{
    bool skipPending;

    /// <summary>The lines shown so far, oldest first; the list's scroll is the overlay's.</summary>
    public ListWidget<ChatHistoryLine> List { get; } = new();

    public IReadOnlyList<ChatHistoryLine> Lines => List.Items;

    public PanelWidget Panel { get; } = new();
    public ButtonWidget OpenButton { get; } = new() { Label = "履歴" };
    public ButtonWidget CloseButton { get; } = new() { Label = "閉じる" };

    public bool IsOpen => Panel.IsOpen;

    /// <summary>Adds a line as it is shown.</summary>
    public void Record(string speaker, string text) => List.Items.Add(new ChatHistoryLine(speaker, text));

    /// <summary>Forgets every line (a new story in the same scene starts its own history).</summary>
    public void Clear()
    {
        List.Items.Clear();
        List.Scroll = 0;
        skipPending = false;
    }

    /// <summary>Opens the overlay on its newest lines (the view scrolls to the end when it opens).</summary>
    public void OpenOnClick(double now)
    {
        sound.PlayTouch();
        if (Panel.IsOpen) return;
        List.Scroll = float.MaxValue;
        skipPending = false;
        Panel.Open(now);
    }

    public void CloseOnClick(double now)
    {
        sound.PlayTouch();
        if (Panel.IsOpen) Panel.Close(now);
    }

    /// <summary>The back key: closes the overlay when it is open (true), otherwise leaves the key to the scene.</summary>
    public bool Back(double now)
    {
        if (!Panel.IsOpen) return false;
        Panel.Close(now);
        return true;
    }

    /// <summary>The player asks to move past the line on screen. Ignored while the history is open.</summary>
    public void SkipOnClick()
    {
        if (!Panel.IsOpen) skipPending = true;
    }

    /// <summary>True once after a skip was asked for (the chat consumes it).</summary>
    public bool TakeSkip()
    {
        bool s = skipPending;
        skipPending = false;
        return s;
    }

    /// <summary>A wait of <paramref name="seconds"/> from <paramref name="now"/> that a skip cuts short.</summary>
    public ChatPause Pause(double now, float seconds)
    {
        skipPending = false;
        return new ChatPause(this, now, seconds);
    }
}

/// <summary>
/// One pause between chat lines. <see cref="Waiting"/> is asked once per frame; time spent with the
/// history open does not count.
/// </summary>
public struct ChatPause(ChatHistory history, double now, float seconds)
{
    double last = now;
    double left = seconds;

    public bool Waiting(double time)
    {
        if (!history.IsOpen) left -= time - last;
        last = time;
        if (history.TakeSkip()) left = 0;
        return left > 1e-9;
    }
}
