/*
 * Checks how the teachers' meeting types out its lines and how the history keeps them. Meeting
 * starts a one-chat story on a Routines clock of its own, so nothing moves until a test advances
 * it. Lines go to the chat log and, with their speaker, to the history. The last test uses a
 * history alone.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Events.Chat;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Events;

public sealed class ChatHistoryTests
{
    /// <summary>
    /// The 3 is the number by which Meeting looks up the chat.
    /// </summary>
    static ChatItemListScript Story(params (WhoSay Who, string Text)[] lines) =>
        new([new ChatItemList("会議", ChatType.Free, [3], [.. lines.Select(l => new ChatItems(l.Who, l.Text, 0))])]);

    static (TeacherChatControl Chat, Routines Routines, Func<bool> Done) Meeting(params (WhoSay, string)[] lines)
    {
        var prefs = new MemoryPreferences();
        // The player's name replaces the P in a line, so "P先生" is shown as "山田先生".
        prefs.SetString(PrefKeys.Player, "山田");
        var routines = new Routines();
        // The returned function reads this variable when called, so it sees the end of the chat
        // even though it was handed out before.
        bool done = false;
        var chat = new TeacherChatControl(Story(lines), routines, new SilentAudio(), prefs, () => done = true);
        chat.FindQuestChat(3);
        return (chat, routines, () => done);
    }

    [Fact]
    public void The_meeting_keeps_its_lines_in_order_with_their_speakers()
    {
        var (chat, routines, done) = Meeting((WhoSay.Leader, "おはようございます、P先生。"), (WhoSay.Friend, "今週もよろしく。"), (WhoSay.Friend, "Pさん、資料です。"));
        // Long enough for two lines to be recorded, but not the third.
        routines.Advance(1.4f);
        Assert.Equal([("教頭先生", "おはようございます、山田先生。"), ("同僚教師", "今週もよろしく。")], chat.History.Lines.Select(l => (l.Speaker, l.Text)));
        routines.Advance(5f);
        Assert.True(done());
        Assert.Equal(chat.Log.Lines.Items.Select(l => l.Message.Text), chat.History.Lines.Select(l => l.Text));
        Assert.Equal(["教頭先生", "同僚教師", "同僚教師"], chat.History.Lines.Select(l => l.Speaker));
    }

    [Fact]
    public void A_click_finishes_the_typing_line_and_a_second_moves_past_it()
    {
        var (chat, routines, _) = Meeting((WhoSay.Leader, "今週は面談週間です。資料を配ります。"), (WhoSay.Friend, "了解です。"));
        routines.Advance(0.5f);
        var first = Assert.Single(chat.Log.Lines.Items);
        Assert.True(first.TypingAt(routines.Time));
        // The first click only completes the typing and adds no line. The next line comes after
        // the second click and a further step of time.
        chat.SkipOnClick();
        Assert.False(first.TypingAt(routines.Time));
        Assert.Single(chat.Log.Lines.Items);
        chat.SkipOnClick();
        routines.Advance(0.05f);
        Assert.Equal(2, chat.Log.Lines.Items.Count);
    }

    [Fact]
    public void The_history_opens_on_the_newest_lines_and_esc_closes_it()
    {
        var history = new ChatHistory(new SilentAudio());
        history.Record("ルカ", "おはようございます。");
        history.OpenOnClick(0);
        Assert.True(history.IsOpen);
        // The largest value asks for the very end of the list, however long it is.
        Assert.Equal(float.MaxValue, history.List.Scroll);
        history.SkipOnClick();
        // A click made while the history is open must not be kept as a skip for the chat behind
        // it.
        Assert.False(history.TakeSkip());
        Assert.True(history.Back(1));
        Assert.False(history.IsOpen);
        Assert.False(history.Back(2));
    }
}
