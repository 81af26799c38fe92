/*
 * Plays the picnic scene from the choice of a destination to the return to the hub and checks
 * gains, talk, calendar and deadlines. PicnicDay owns the game, registers the scene over a script
 * and moves virtual time. The usual path is Open, PicnicIndexSelectOnClick, RunUntil the choice
 * menu opens, SelectMenuOnClick, RunUntil the finish button shows, then FinishButton. Script
 * numbers its stories in their own text, so a test can tell from the log which one was told. Gains
 * reach the store at the click itself, so tests read them without ticking.
 */
using Homeroom.Core;
using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Autoplay;
using Homeroom.Core.Content;
using Homeroom.Core.Engine;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

/// <summary>A started game on a Monday with the picnic registered over a chosen script (the shipped one by default).</summary>
sealed class PicnicDay : IDisposable
{
    public TestGame Game { get; } = TestGame.New(seed: 3);
    public DataManager Store { get; }

    public PicnicDay(ChatItemListScript? script = null)
    {
        var story = script ?? TestGame.RealContent.Value.Picnic;
        Game.Scenes.Register(SceneIds.Picnic, () => new PicnicManager(story));
        Store = Game.StartedGame("佐藤");
        Store.DayInfo[Day.Week] = 1;
        Store.DayInfo[Day.Weekday] = 0;
        // Derived from the week and weekday, so it has to be set after both.
        Store.NowDay = DataManager.DayNumber(Store.DayInfo);
    }

    public PicnicManager Open() => Game.Open(SceneIds.Picnic);

    /// <summary>Frames of 1/30 s until the condition holds; fails after the limit of virtual seconds.</summary>
    public void RunUntil(Func<bool> done, float limit = 120f)
    {
        for (float t = 0; t < limit; t += 1f / 30f)
        {
            if (done()) return;
            Game.Scenes.Tick(1f / 30f);
        }
        Assert.Fail("the picnic did not get there in time");
    }

    public void Tick(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 30f) Game.Scenes.Tick(1f / 30f);
    }

    public void Dispose() => Game.Dispose();
}

public sealed class PicnicTests
{
    /// <summary>
    /// The speaker number decides how a line is shown: -5 is the teacher under the player's name,
    /// -1 a notice without a name, 2 ヨナ and 4 the 学年主任.
    /// </summary>
    static ChatItems Say(int who, string text) => new(WhoSay.None, text, who);

    /// <summary>22 stories: a destination's opening names it; every story's lines say where they come from.</summary>
    static ChatItemListScript Script(Func<int, IReadOnlyList<ChatItems>>? lines = null)
    {
        var stories = new List<ChatItemList>();
        // Each destination owns five entries from 5 × its number: the opening, then one talk per
        // student. Destination 4 starts at 20 and needs just two, which makes 22.
        for (int i = 0; i < PicnicManager.StoryEntries; i++)
            stories.Add(new ChatItemList(i % 5 == 0 && i < 21 ? $"行き先{i / 5}" : $"会話{i}", ChatType.Free, [-1],
                lines?.Invoke(i) ?? [Say(-1, $"話{i}"), Say(0, $"話{i}の続き")]));
        return new ChatItemListScript(stories);
    }

    [Fact]
    public void Opening_skips_the_rest_of_the_week_and_gives_open_requests_seven_more_days_once()
    {
        using var day = new PicnicDay(Script());
        var quests = day.Store.CurrentQuestList;
        quests[0].QuestStatus = QuestStatus.InProgress;
        quests[0].QuestDeadLine = 30;
        quests[1].QuestStatus = QuestStatus.InProgress;
        quests[1].QuestDeadLine = 12;
        quests[2].QuestStatus = QuestStatus.Complete;
        quests[2].QuestDeadLine = 12;
        quests[3].QuestDeadLine = 12;
        var c = day.Open();

        Assert.Equal(5, day.Store.DayInfo[Day.Weekday]);
        Assert.Equal(1, day.Store.DayInfo[Day.Week]);
        // Slots 1 and 2, in progress and complete, go from 12 to 19. Slot 0 keeps its 30 though in
        // progress, and slot 3, with no status set, keeps its 12.
        Assert.Equal([30, 19, 19, 12], quests.Take(4).Select(q => q.QuestDeadLine));
        Assert.True(c.CanChooseDestination);

        c.PicnicIndexSelectOnClick(1);
        day.RunUntil(() => c.ChoiceMenu.IsOpen);
        c.SelectMenuOnClick(2);
        day.RunUntil(() => c.FinishButtonWidget.Visible);
        c.FinishButton();
        // A tick of zero seconds lets the requested scene change happen without any time passing.
        day.Game.Scenes.Tick(0);
        Assert.Equal("1TimeTable", day.Game.Scenes.Current!.SceneName);
        // The hub finds the Saturday the picnic left: no further day and no further deadline.
        Assert.Equal(5, day.Store.DayInfo[Day.Weekday]);
        Assert.Equal([30, 19, 19, 12], quests.Take(4).Select(q => q.QuestDeadLine));
        Assert.Equal(19, day.Store.Saves.Load(day.Store.SettingPre, SaveTags.CurrentQuestList, new List<QuestSaveData>())[1].QuestDeadLine);
    }

    /// <summary>
    /// The offset is the row a destination raises within each student's block of 16. Destination 1
    /// with student 3 raises rows 12, 28, 44 and 60 by 20, then row 60 by 10 more.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 14)]
    [InlineData(1, 3, 12)]
    [InlineData(2, 1, 13)]
    [InlineData(3, 2, 11)]
    public void A_destination_gives_everyone_20_and_the_chosen_student_10_more(int destination, int chosen, int offset)
    {
        using var day = new PicnicDay(Script());
        for (int s = 0; s < 4; s++) day.Store.StudentParaList[16 * s + offset].ParaValue = 40;
        var c = day.Open();
        c.PicnicIndexSelectOnClick(destination);
        Assert.Equal($"遠足 - 行き先{destination}", c.Title.Text);
        Assert.Equal($"bg/picnic/{destination}", c.Background.Picture);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(60, day.Store.Value(16 * s + offset)));
        // A second destination cannot be chosen.
        c.PicnicIndexSelectOnClick(4);
        Assert.Equal(destination, c.SubjectIndex);

        day.RunUntil(() => c.ChoiceMenu.IsOpen);
        c.SelectMenuOnClick(chosen);
        // The second pick must be ignored: PicnicTarget stays at the first one, such as 5 × 1 + 3
        // + 1 = 9, and nobody else gets the 10.
        c.SelectMenuOnClick((chosen + 1) % 4);
        Assert.Equal(5 * destination + chosen + 1, c.PicnicTarget);
        Assert.Equal([.. Enumerable.Range(0, 4).Select(s => s == chosen ? 70 : 60)], Enumerable.Range(0, 4).Select(s => day.Store.Value(16 * s + offset)));
        day.RunUntil(() => c.FinishButtonWidget.Visible);
        Assert.Equal(2, c.MessageStep);
        // The gains are logged last, so the talk's closing line is the one before.
        Assert.Equal($"話{5 * destination + chosen + 1}の続き", c.Log.Lines.Items[^2].Text);
        // The day ends by saying what it did, student by student.
        string gains = string.Join("  ", Enumerable.Range(0, 4).Select(s => $"{PicnicManager.NameList[s]} {(s == chosen ? "+30" : "+20")}"));
        Assert.Equal($"遠足の成果 ― {PicnicManager.RowNames[destination]}\n{gains}", c.Log.Lines.Items[^1].Text);
    }

    /// <summary>
    /// Stress stops at 0: 30 and 0 end at 0, 100 at 20, 85 at 5. The later choice of a student
    /// changes no stress value here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_museum_lowers_stress_by_80_for_everyone_and_any_choice_leads_to_its_own_talk(int chosen)
    {
        using var day = new PicnicDay(Script());
        int[] before = [30, 100, 85, 0];
        for (int s = 0; s < 4; s++) day.Store.StudentParaList[Rows.Stress(s)].ParaValue = before[s];
        var c = day.Open();
        c.PicnicIndexSelectOnClick(4);
        Assert.Equal([0, 20, 5, 0], Enumerable.Range(0, 4).Select(s => day.Store.Value(Rows.Stress(s))));
        day.RunUntil(() => c.ChoiceMenu.IsOpen);
        c.SelectMenuOnClick(chosen);
        Assert.Equal(PicnicManager.MuseumStory, c.PicnicTarget);
        Assert.Equal([0, 20, 5, 0], Enumerable.Range(0, 4).Select(s => day.Store.Value(Rows.Stress(s))));
    }

    [Fact]
    public void Lines_carry_a_name_only_when_the_speaker_changes_and_the_teacher_is_the_player()
    {
        // The P in the text gives way to the player's name. Repeated speakers come in pairs so
        // that the second line of each can be checked for an empty name.
        using var day = new PicnicDay(Script(i => [Say(-5, "P先生です"), Say(-5, "続けて"), Say(-1, "お知らせ"), Say(4, "主任です"), Say(4, "もう一度"), Say(2, "ヨナです")]));
        var c = day.Open();
        c.PicnicIndexSelectOnClick(0);
        day.RunUntil(() => c.ChoiceMenu.IsOpen);
        var lines = c.Log.Lines.Items;
        Assert.Equal(
            [(PicnicLineKind.Teacher, "佐藤", "佐藤先生です"), (PicnicLineKind.Teacher, "", "続けて"), (PicnicLineKind.Notice, "", "お知らせ"),
             (PicnicLineKind.Speaker, "学年主任", "主任です"), (PicnicLineKind.Speaker, "", "もう一度"), (PicnicLineKind.Speaker, "ヨナ", "ヨナです")],
            lines.Select(l => (l.Kind, l.Name, l.Text)));
        Assert.True(lines[4].Continuation);
        Assert.Equal(PicnicManager.SpeakerPortraits[2], lines[5].Portrait);
    }

    [Fact]
    public void A_click_shows_the_next_line_at_once_and_a_held_key_runs_the_talk_faster()
    {
        var long10 = new string('あ', 12);
        using var day = new PicnicDay(Script(_ => [Say(0, long10), Say(1, long10), Say(2, long10), Say(3, long10)]));
        var c = day.Open();
        c.PicnicIndexSelectOnClick(0);
        // 0.6 s is less than the 1.5 s a line stays, so only the first line is there until the
        // skip.
        day.Tick(0.6f);
        Assert.Single(c.Log.Lines.Items);
        c.SkipOnClick();
        day.Tick(0.1f);
        Assert.Equal(2, c.Log.Lines.Items.Count);
        // 1.5 s a line; held, the same virtual second and a half shows several.
        c.FastForward = true;
        day.Tick(0.6f);
        // The story has four lines, so by now the whole talk has been shown in less time than one
        // line normally takes.
        Assert.True(c.Log.Lines.Items.Count >= 4);
        Assert.True(c.Log.ScrollToEndRequests > 0);
    }

    [Fact]
    public void The_back_key_opens_the_exit_question_while_the_talk_goes_on()
    {
        using var day = new PicnicDay(Script());
        var c = day.Open();
        c.PicnicIndexSelectOnClick(2);
        Assert.True(c.Back());
        Assert.NotNull(c.Menu.Exit);
        // Reaching the choice menu with the question still open proves that the talk does not
        // pause. The second press of the back key then closes the question.
        day.RunUntil(() => c.ChoiceMenu.IsOpen);
        Assert.True(c.Back());
        Assert.Null(c.Menu.Exit);
    }

    [Fact]
    public void Without_the_store_the_picnic_goes_to_the_title()
    {
        // No game is started here, so there is no store for the scene to find.
        using var game = TestGame.New();
        game.Scenes.Register(SceneIds.Picnic, () => new PicnicManager(Script()));
        game.Scenes.LoadNow((Homeroom.Core.Engine.Scenes.SceneId)SceneIds.Picnic);
        Assert.Equal(["3Picnic", "0Main"], game.Scenes.LoadLog);
        Assert.Equal("0Main", game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void The_playtester_plays_a_picnic_through_to_the_weekend_and_counts_it_once()
    {
        using var day = new PicnicDay();
        day.Open();
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(day.Game.Scenes, 5, [new TimeTablePolicy(tally), new PicnicPolicy(tally)], tally);
        driver.Run(days: 1, maxFrames: 20000);
        Assert.Empty(driver.Violations);
        Assert.Equal((1, 0), tally.GetActivity("3Picnic"));
        // No policy is passed for this scene, so the driver is expected to stop there, after the
        // picnic and the hub.
        Assert.Equal("no autoplay policy for scene 1Home", driver.Stopped);
        Assert.Equal(5, day.Store.DayInfo[Day.Weekday]);
    }
}
