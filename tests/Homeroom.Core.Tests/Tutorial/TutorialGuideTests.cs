/*
 * Plays the opening tutorial from the first greeting to the timetable and checks what it shows,
 * stores and saves on the way. TutorialPlayer creates a fresh store, opens the scene and ticks
 * frames in virtual time, pressing next until the guide's Asking property reaches the wanted
 * question; the tests then call the guide's handlers themselves. A handler often only starts a
 * change, so frames must run before its result is read. Once the tutorial has left, the current
 * scene is the timetable, and results are read from its store, the saves or a guide kept from
 * before.
 */
using Homeroom.Core.Planning;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Title;
using Homeroom.Core.Tutorial;

namespace Homeroom.Core.Tests.Tutorial;

public sealed class TutorialGuideTests
{
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u3000\u3000")]
    public void A_blank_name_keeps_the_panel_open_and_stores_nothing(string blank)
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var t = player.Until(TutorialAsk.Name);

        t.NameInput.SetText(blank);
        t.InputNameOnClick();
        player.Frames(2f);

        Assert.Equal(TutorialAsk.Name, t.Asking);
        Assert.True(t.NamePanel.IsOpen);
        Assert.True(t.NameInputButton.Interactable);
        Assert.True(t.NameHint.Visible);
        Assert.False(game.Prefs.HasKey(PrefKeys.Player));
        Assert.False(game.Prefs.HasKey(PrefKeys.StartDay));
        Assert.Equal(0, t.TalkIndex);
    }

    /// <summary>
    /// Outer spaces go and inner ones stay. Thirteen kana are cut to the first ten. Angle brackets
    /// become full-width ones, so a typed tag is shown as plain text, while full-width letters are
    /// kept as typed.
    /// </summary>
    [Theory]
    [InlineData("  山田 花子  ", "山田 花子")]
    [InlineData("Ｐｅｔｅｒ", "Ｐｅｔｅｒ")]
    [InlineData("あいうえおかきくけこさしす", "あいうえおかきくけこ")]
    [InlineData("Peter", "Peter")]
    [InlineData("<b>太郎</b>", "＜b＞太郎＜/b＞")]
    public void A_name_is_trimmed_bounded_kept_with_the_start_day_and_stands_for_P(string typed, string kept)
    {
        using var game = TestGame.New();
        // One minute before midnight with a one-digit month and day: the start day is the clock's
        // own date, written without leading zeros.
        game.Clock.Now = new DateTime(2027, 1, 9, 23, 59, 0);
        var player = TutorialPlayer.Start(game);
        var t = player.Until(TutorialAsk.Name);

        t.NameInput.SetText(typed);
        t.InputNameOnClick();

        Assert.Equal(kept, game.Prefs.GetString(PrefKeys.Player));
        Assert.Equal("2027年1月9日", game.Prefs.GetString(PrefKeys.StartDay));
        Assert.False(t.NamePanel.IsOpen);
        Assert.False(t.NameInputButton.Interactable);

        player.Until(g => g.Asking == TutorialAsk.Next, "the first line after the name");
        string firstLine = t.ChatBox.Message.Text;
        Assert.StartsWith(kept + "先生", firstLine, StringComparison.Ordinal);
        // The name is taken out first because "Peter" itself contains a P; one found in the rest
        // would be a placeholder left unreplaced.
        Assert.DoesNotContain("P", firstLine.Replace(kept, "", StringComparison.Ordinal), StringComparison.Ordinal);
        // -1 means the whole line is shown, which holds once the guide asks for next.
        Assert.Equal(-1, t.ChatBox.Message.Reveal);
        Assert.Contains(Sfx.Chat, game.Audio.Played);
    }

    [Fact]
    public void The_introduction_turns_four_pages_and_hands_the_box_to_the_colleague()
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var t = player.Until(TutorialAsk.Name);
        t.NameInput.SetText("山田");
        t.InputNameOnClick();
        player.Until(TutorialAsk.Introduction);
        var intro = t.Intro;
        Assert.False(t.ChatBox.Active);
        Assert.Equal(("ルカ", "1 / 4", "rig/luka/bust/normal/00"), (intro.StudentName.Text, intro.Counter.Text, intro.Portrait.Picture));

        // On the first page there is nothing to go back to, so the page stays at 0.
        intro.PreviousClick();
        Assert.Equal(0, intro.Page);
        intro.NextOnClick();
        intro.NextOnClick();
        intro.NextOnClick();
        Assert.Equal(("サラ", "4 / 4"), (intro.StudentName.Text, intro.Counter.Text));
        intro.PreviousClick();
        Assert.Equal(("ヨナ", "3 / 4"), (intro.StudentName.Text, intro.Counter.Text));
        Assert.False(t.TutorialMode);

        // The introduction was left on page 3, so this press returns to page 4 and the following
        // one closes it and starts the tutorial mode.
        intro.NextOnClick();
        intro.NextOnClick();

        Assert.False(intro.Panel.IsOpen);
        Assert.True(t.TutorialMode);
        Assert.True(t.ChatBox.Active);
        Assert.Equal(ChatBoxController.ColleagueName, t.ChatBox.SpeakerName.Text);
        Assert.Equal(Sfx.Notice, game.Audio.Played[^1]);
        Assert.Equal(6, game.Audio.Played.Count(s => s == Sfx.Paper));
    }

    [Fact]
    public void Skipping_after_the_name_leaves_the_teacher_named_so_the_title_offers_continue()
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var t = player.ToGoAhead("鈴木");

        t.SkipOnClick();
        // Skipping does not change the scene at once; the guide enters a leaving state and needs
        // more frames to load the timetable.
        Assert.Equal(TutorialAsk.Leaving, t.Asking);
        player.UntilLeft();

        Assert.Equal(["0Main", "0Tutorial", "1TimeTable"], game.Scenes.LoadLog);
        Assert.Equal("鈴木", game.Prefs.GetString(PrefKeys.Player));
        // The relaunch shows that the stored name alone is enough for the title to offer continue,
        // even though the walkthrough was skipped.
        using var again = game.Relaunch();
        var title = again.Open(SceneIds.Title);
        Assert.True(title.ContinueObject.IsOpen);
        Assert.False(title.NewGameObject.IsOpen);
    }

    [Theory]
    [InlineData(true, EnterRoom.Class)]
    [InlineData(false, EnterRoom.Teacher)]
    public void The_first_Monday_goes_to_the_classroom_only_after_the_walkthrough_set_the_free_week(bool walkthrough, EnterRoom room)
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var t = player.ToGoAhead();
        // Both paths end in the timetable on weekday 0; they differ in whether the free week was
        // set, and that decides the room.
        if (walkthrough) player.ThroughTheWalkthrough();
        else
        {
            t.SkipOnClick();
            player.UntilLeft();
        }

        var hub = Assert.IsType<TimeTableController>(game.Scenes.Current);
        Assert.Equal(0, hub.Store.DayInfo[Day.Weekday]);
        Assert.Equal(room, hub.Enter.Room);
    }

    [Fact]
    public void Closing_the_walkthrough_saves_its_timetable_and_the_free_week_in_slot_0()
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        player.ToGoAhead();
        string table = "";
        // The callback overwrites the variable before each touch, so it ends with the table as it
        // stood before the last one. It is captured this way because the guide is no longer the
        // current scene afterwards.
        player.ThroughTheWalkthrough(g => table = TutorialPlayer.Table(g));

        var store = ((TimeTableController)game.Scenes.Current!).Store;
        Assert.True(TutorialPlayer.Complete(table), table);
        Assert.True(game.Saves.TryLoad(store.LiteSettings, SaveTags.CurrentTable, out string saved));
        Assert.Equal(table, saved);
        Assert.True(game.Saves.TryLoad(store.SettingPre, SaveTags.CurrentQuestList, out List<QuestSaveData> slots));
        var q = slots[0];
        Assert.Equal((82, 0, "自由に授業を組んでみましょう", QuestType.Free, QuestStatus.InProgress, 9999, 0),
            (q.QuestIndex, q.ObjectLevel, q.QuestTitle, q.Qtype, q.QuestStatus, q.QuestDeadLine, q.QuestGiver));
        Assert.Equal(["今週は教育指針がありません"], q.QuestShortDesc);
        Assert.Equal(["0Main", "0Tutorial", "1TimeTable"], game.Scenes.LoadLog);
    }

    [Fact]
    public void The_progress_runs_over_the_chapters_to_its_completion()
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var t = player.Guide;
        Assert.Equal((0f, "着任のあいさつ"), (t.Progress.Fill, t.ChapterTitle.Text));
        player.ToGoAhead();
        // Two of eleven parts are done at the go-ahead question: 2 / 11 is about 0.1818, shown as
        // 18%.
        Assert.Equal(2f / 11f, t.Progress.Fill, 4);
        Assert.Equal("チュートリアル 18%", t.StatusText.Text);
        var seen = new List<string>();
        player.ThroughTheWalkthrough(g => seen.Add(g.StatusText.Text));
        // The guide was kept in a variable, so its final progress can still be read after the
        // timetable has replaced it.
        Assert.Equal(1f, t.Progress.Fill);
        Assert.Equal("チュートリアル完了", t.StatusText.Text);
        Assert.DoesNotContain("チュートリアル完了", seen);
    }

    [Fact]
    public void Without_the_store_the_tutorial_sends_the_game_to_the_title()
    {
        using var game = TestGame.New();
        // Loads the tutorial directly without opening the title or creating a store first. The
        // single EndFrame carries out this load and the redirect to the title.
        game.Scenes.Load(SceneIds.Tutorial);
        game.Scenes.EndFrame();

        Assert.Equal(["0Tutorial", "0Main"], game.Scenes.LoadLog);
        Assert.IsType<BaseSceneManager>(game.Scenes.Current);
    }
}

public sealed class TutorialChatHistoryTests
{
    [Fact]
    public void A_click_shows_a_typing_line_whole_a_second_turns_the_page_and_the_history_keeps_both()
    {
        using var game = TestGame.New();
        var player = TutorialPlayer.Start(game);
        var t = player.Until(g => g.Typing, "a line typing");
        // The text already holds the full line while it is being typed, since Reveal limits what
        // is seen; that is why it can be compared with the history later.
        string first = t.ChatBox.Message.Text;
        player.Frames(0.1f);
        Assert.True(t.Typing);
        // During typing a click only completes the line. The page turns with the next click, once
        // the guide asks for next.
        t.ChatBoxOnClick();
        player.Frames(0.05f);
        Assert.False(t.Typing);
        Assert.Equal(-1, t.ChatBox.Message.Reveal);
        Assert.Equal(TutorialAsk.Next, t.Asking);
        t.ChatBoxOnClick();
        player.Frames(0.05f);
        Assert.NotEqual(first, t.ChatBox.Message.Text);
        Assert.Equal([first, t.ChatBox.Message.Text], t.History.Lines.Select(l => l.Text));
        Assert.Equal(t.ChatBox.SpeakerName.Text, t.History.Lines[^1].Speaker);
        t.HistoryOnClick();
        // The first Back closes the open history and reports true; the second finds nothing to
        // close and reports false.
        Assert.True(t.Back());
        Assert.False(t.Back());
    }
}
