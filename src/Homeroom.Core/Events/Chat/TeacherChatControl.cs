using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;
using Homeroom.Core.State;

namespace Homeroom.Core.Events.Chat;

/// <summary>
/// The staff meeting's chat: picks the story (by quest, by week or by position), prepares its
/// lines (the teacher's name for the first "P" of a line, a subject for "Subject"), tells them one
/// by one at the chosen speed and then hands back to the meeting.
/// </summary>
public sealed class TeacherChatControl
{
    public const float NormalSpeed = 0.8f;
    public const float FastSpeed = 0.1f;
    public const string LeaderName = "教頭先生";
    public const string FriendName = "同僚教師";
    public const string LeaderPortrait = "cast/head-teacher/bust";
    public const string FriendPortrait = "cast/colleague/bust";

    readonly ChatItemListScript script;
    readonly Routines routines;
    readonly IAudio sound;
    readonly IPreferences prefs;
    readonly string player;
    readonly Action finished;
    readonly List<(WhoSay Who, string Text)> prepared = [];

    public TeacherChatControl(ChatItemListScript script, Routines routines, IAudio sound, IPreferences prefs, Action finished)
    {
        this.script = script;
        this.routines = routines;
        this.sound = sound;
        this.prefs = prefs;
        this.finished = finished;
        player = prefs.GetString(PrefKeys.Player, "Name");
        History = new ChatHistory(sound);
        Speed = prefs.GetFloat(PrefKeys.ChatSpeed, NormalSpeed);
        RefreshSpeedLabel();
    }

    public ChatLog Log { get; } = new();

    /// <summary>Every line told in this scene, for the history overlay; also carries the player's skips.</summary>
    public ChatHistory History { get; }

    /// <summary>
    /// A click or Enter on the chat: a line still typing shows whole; a line fully shown is skipped
    /// past (the next one comes at once).
    /// </summary>
    public void SkipOnClick()
    {
        if (!Telling || History.IsOpen) return;
        var lines = Log.Lines.Items;
        if (lines.Count > 0 && lines[^1].TypingAt(routines.Time)) lines[^1].RevealAll();
        else History.SkipOnClick();
    }

    /// <summary>The line interval in seconds (0.8 normal, 0.1 fast).</summary>
    public float Speed { get; private set; }

    public ButtonWidget SpeedButton { get; } = new();

    /// <summary>True while a story is being told.</summary>
    public bool Telling { get; private set; }

    /// <summary>True once the story was told (or none was found).</summary>
    public bool Done { get; private set; }

    public void ChatSpeedUpOnClick()
    {
        sound.PlayTouch();
        Speed = Speed < 0.5f ? NormalSpeed : FastSpeed;
        prefs.SetFloat(PrefKeys.ChatSpeed, Speed);
        RefreshSpeedLabel();
    }

    void RefreshSpeedLabel() => SpeedButton.Label = Speed < 0.5f ? "ふつうの速さ" : "会話を早送り";

    /// <summary>The first story belonging to quest <paramref name="questId"/>.</summary>
    public void TargetQuestChatShowing(int questId)
    {
        foreach (var story in script.ChatList)
        {
            if (story.ChatType == ChatType.Quest && story.EventDayQuestID.Length > 0 && story.EventDayQuestID[0] == questId)
            {
                Tell(story, null);
                return;
            }
        }
        Tell(null, null);
    }

    /// <summary>The story told in week <paramref name="nowdays"/> (the last one listing it).</summary>
    public void FindQuestChat(int nowdays)
    {
        ChatItemList? found = null;
        foreach (var story in script.ChatList)
            if (story.ChatType == ChatType.Free && Array.IndexOf(story.EventDayQuestID, nowdays) >= 0) found = story;
        Tell(found, null);
    }

    public void SettingTargetQuestChat(int targetChatIndex) => SettingTargetQuestChat(targetChatIndex, null);

    public void SettingTargetQuestChat(int targetChatIndex, string? subjectName) =>
        Tell(targetChatIndex >= 0 && targetChatIndex < script.ChatList.Count ? script.ChatList[targetChatIndex] : null, subjectName);

    /// <summary>A meeting line: the first "P" becomes the teacher's name, the first "Subject" the subject.</summary>
    public static string Prepare(string line, string player, string? subject)
    {
        string text = Quests.Board.MeetingRules.ReplaceFirst(line, "P", player);
        return subject == null ? text : Quests.Board.MeetingRules.ReplaceFirst(text, "Subject", subject);
    }

    void Tell(ChatItemList? story, string? subject)
    {
        prepared.Clear();
        Log.Clear();
        if (story == null || story.ChatStory.Count == 0)
        {
            Done = true;
            finished();
            return;
        }
        foreach (var line in story.ChatStory) prepared.Add((line.Someone, Prepare(line.Talkstring, player, subject)));
        Telling = true;
        routines.Start(TellingRoutine());
    }

    IEnumerator<Wait> TellingRoutine()
    {
        yield return Wait.Seconds(0.5f * Speed);
        for (int i = 0; i < prepared.Count; i++)
        {
            var (who, text) = prepared[i];
            var line = new MessageInfo { Speaker = who, ShownAt = routines.Time };
            // The line types itself out within most of the interval before the next one.
            line.CharSeconds = Math.Min(0.03f, 0.8f * Speed / Math.Max(1, text.Length));
            if (i == 0 || prepared[i - 1].Who != who)
                line.NewMessageGenerate(text, who == WhoSay.Leader ? LeaderName : FriendName, who == WhoSay.Leader ? LeaderPortrait : FriendPortrait);
            else
                line.ContinuousMessageGenerate(text);
            Log.Lines.Items.Add(line);
            History.Record(who == WhoSay.Leader ? LeaderName : FriendName, text);
            sound.PlaySound(Sfx.Chat);
            yield return Wait.Seconds(0.1f * Speed);
            Log.ScrollToEnd();
            var pause = History.Pause(routines.Time, Speed);
            while (pause.Waiting(routines.Time)) yield return Wait.EndOfFrame;
        }
        yield return Wait.Seconds(0.5f * Speed);
        Log.ScrollToEnd();
        Telling = false;
        Done = true;
        finished();
    }
}
