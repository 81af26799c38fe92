/*
 * Checks the career survey: the rule that turns potentials and scores into a dream type, and the
 * scene that interviews the students one by one. Survey prepares a game in a chosen school year
 * with a reference of 100, sets each student's figures and runs frames until the OK button shows.
 * Figures must be set before the scene opens. The tests then compare cards, log and speed with the
 * rules and with the real survey content.
 */
using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.Content;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class DreamRulesTests
{
    /// <summary>
    /// One potential above 500 selects the first row, which gives 3 above 1.84 R; both above 250
    /// select the second, which gives 2 above 3.16 R; otherwise the third gives 0 above 3.16 R. A
    /// failed threshold always means 1, without trying the next row.
    /// </summary>
    [Theory]
    [InlineData(100, 501, 0, 185, 3)]   // a potential above 500: above 1.84 R
    [InlineData(100, 0, 501, 185, 3)]
    [InlineData(100, 501, 0, 184, 1)]   // equal to the threshold is not above it
    [InlineData(100, 500, 500, 317, 2)] // 500 is not above 500: both above 250, 3.16 R
    [InlineData(100, 500, 500, 316, 1)]
    [InlineData(100, 500, 500, 200, 1)] // the 1.84 R row no longer applies
    [InlineData(100, 251, 250, 317, 0)] // 250 is not above 250: the third row
    [InlineData(100, 251, 250, 316, 1)]
    [InlineData(540, 600, 0, 994, 3)]   // 1.84 × 540 = 993.6, truncated to 993
    [InlineData(540, 600, 0, 993, 1)]
    [InlineData(540, 300, 300, 1707, 2)] // 3.16 × 540 = 1706.4
    [InlineData(540, 300, 300, 1706, 1)]
    [InlineData(25, 0, 0, 80, 0)]        // 3.16 × 25 = 79 exactly: 80 is above
    [InlineData(25, 0, 0, 79, 1)]
    public void The_first_row_that_holds_decides_and_only_a_sum_above_the_threshold_leaves_the_ordinary_dream(
        int reference, int p1, int p2, int sum, int expected)
    {
        Assert.Equal(expected, DreamRules.DetermineStudentsDreamType(reference, p1, p2, sum));
    }
}

public sealed class DreamCheckTests
{
    sealed class Survey : IDisposable
    {
        public TestGame Game { get; } = TestGame.New();
        public DataManager Store { get; }

        /// <summary>
        /// The DreamCheck key is set so that a test can see the scene remove it on opening.
        /// </summary>
        public Survey(int year)
        {
            Store = Game.StartedGame("佐藤");
            Store.DayInfo[Day.Year] = year;
            Store.DayInfo[Day.Reference] = 100;
            Game.Prefs.SetInt(PrefKeys.DreamCheck, 5);
        }

        /// <summary>Student n's scores summing to <paramref name="sum"/> and her two potentials.</summary>
        public void Student(int n, int sum, int p1, int p2)
        {
            // The remainder goes to the first subjects, one point each, so the total is exact: 185
            // becomes 47, 46, 46, 46.
            for (int s = 0; s < 4; s++) Store[Rows.Score(n, s)].ParaValue = sum / 4 + (s < sum % 4 ? 1 : 0);
            Store[Rows.Potential1(n)].ParaValue = p1;
            Store[Rows.Potential2(n)].ParaValue = p2;
        }

        public DreamCheckManager Open() => Game.Open(SceneIds.DreamCheck);

        /// <summary>Runs frames of the window's loop (routines, then the scene's update) until the survey ends; returns how many.</summary>
        public int PlayToEnd(DreamCheckManager c, float frame = 1f / 30)
        {
            // Counting starts at this call, so frames ticked earlier by the test are not included.
            // The cap turns a survey that hangs into a failed assertion.
            int frames = 0;
            while (frames < 100_000 && !c.OKButton.Visible)
            {
                Game.Scenes.Tick(frame);
                frames++;
            }
            Assert.True(c.OKButton.Visible);
            return frames;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The expected texts come from the game's real content, so a change in wording there does not
    /// break the tests, but a change in order does.
    /// </summary>
    static IReadOnlyList<ChatItemList> Answers => TestGame.RealContent.Value.CareerSurvey.ChatList;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_student_gets_her_dream_on_her_card_and_only_the_third_year_hears_the_ending_hint(int year)
    {
        using var s = new Survey(year);
        s.Student(0, 185, 501, 0);   // type 3
        s.Student(1, 317, 300, 300); // type 2
        s.Student(2, 317, 0, 0);     // type 0
        s.Student(3, 316, 0, 0);     // type 1: at the threshold
        var c = s.Open();
        Assert.False(s.Game.Prefs.HasKey(PrefKeys.DreamCheck));
        Assert.Equal("佐藤クラスの進路調査", c.Title.Text);
        s.PlayToEnd(c);

        Assert.Equal([3, 2, 0, 1], c.DreamTypes);
        // The entry is 4 × type + student: ルカ with type 3 reads entry 12, ノア with 2 reads 9, ヨナ
        // with 0 reads 2 and サラ with 1 reads 7.
        Assert.Equal([Answers[12].ChatTitle, Answers[9].ChatTitle, Answers[2].ChatTitle, Answers[7].ChatTitle], c.CardTitles.Select(t => t.Text));
        Assert.All(c.Cards, card => Assert.True(card.IsOpen));
        var texts = c.Log.Lines.Items.Select(l => l.Message.Text).ToList();
        string[] hints =
        [
            "[ルカ]は才能のエンディングに向かっています。才能が500以上。入試の平均ランクが7未満なら才能の道へ。",
            "[ノア]は夢のエンディングに向かっています。才能は250〜499、入試の成績で決まります。",
            "[ヨナ]は名誉エンディングに向かっています。才能が250未満なので、入試の成績で決まります。",
            "[サラ]は名誉エンディングに向かっています。成績を上げ、才能を二つとも250以上に育てましょう。",
        ];
        foreach (string hint in hints)
        {
            if (year == 3) Assert.Contains(hint, texts);
            else Assert.DoesNotContain(hint, texts);
        }
        Assert.Equal(DreamCheckManager.Started, texts[0]);
        Assert.Equal(DreamCheckManager.Finished, texts[^1]);
        // Counting the shared phrase also catches a hint with the wrong text or one given twice,
        // which the search for the four sentences would miss.
        Assert.Equal(year == 3 ? 4 : 0, texts.Count(t => t.Contains("エンディングに向かっています", StringComparison.Ordinal)));
        // The card says the talent band under the dream in the third year only.
        string[] notes = [.. new[] { 3, 2, 0, 1 }.Select(t => year == 3 ? DreamCheckManager.CardNoteTexts[t] : "")];
        Assert.Equal(notes, c.CardNotes.Select(n => n.Text));

        c.FinishButtonOnClick();
        // Leaving takes effect on the next tick; zero seconds is enough.
        s.Game.Scenes.Tick(0);
        Assert.Equal("1TimeTable", s.Game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void The_conversation_names_a_speaker_only_when_the_turn_changes()
    {
        using var s = new Survey(1);
        var c = s.Open();
        s.PlayToEnd(c);
        // ルカ's turn: from her greeting up to the notice that she went back.
        var lines = c.Log.Lines.Items.SkipWhile(l => l.Speaker == WhoSay.None).TakeWhile(l => l.Speaker != WhoSay.None).ToList();
        // The 3 are the greeting and the teacher's two questions; the remaining lines are the
        // student's story. Notices have no speaker, so they bound her turn on both sides.
        Assert.Equal(3 + Answers[DreamRules.Entry(0, c.DreamTypes[0])].ChatStory.Count, lines.Count);
        // The greeting, the teacher's two questions and the answer: named, named, unnamed, then the student named again.
        Assert.Equal("ルカ", lines[0].Name.Text);
        Assert.False(lines[0].Continuation);
        Assert.Equal("佐藤", lines[1].Name.Text);
        Assert.True(lines[2].Continuation);
        Assert.False(lines[3].Continuation);
        // Over the whole turn, a line is a continuation exactly when the line before it has the
        // same speaker.
        for (int i = 1; i < lines.Count; i++)
            Assert.Equal(lines[i].Speaker == lines[i - 1].Speaker, lines[i].Continuation);
    }

    [Fact]
    public void The_faster_button_lasts_until_the_next_student_is_called()
    {
        using var s = new Survey(1);
        var c = s.Open();
        s.Game.Scenes.Tick(0.6f);
        c.FasterMode();
        Assert.Equal(DreamCheckManager.FastSpeed, c.ChatSpeed);
        for (int i = 0; i < 10_000 && c.StudentIndex == 0; i++) s.Game.Scenes.Tick(1f / 30);
        // One further tick runs after the index changes, and by then the speed must be back to
        // normal.
        s.Game.Scenes.Tick(1f / 30);
        Assert.Equal(1, c.StudentIndex);
        Assert.Equal(DreamCheckManager.NormalSpeed, c.ChatSpeed);
    }

    [Fact]
    public void Holding_the_fast_forward_key_runs_the_survey_in_fewer_frames_and_the_back_key_still_opens_its_menu()
    {
        using var s = new Survey(1);
        int normal = s.PlayToEnd(s.Open());

        var c = s.Open();
        c.FastForward = true;
        s.Game.Scenes.Tick(0.3f);
        Assert.True(c.Back());
        Assert.True(c.BackMenu.IsOpen);
        // While the menu is open the survey waits.
        int shown = c.Log.Lines.Items.Count;
        // Ten seconds pass behind the menu. Fast-forward is on as well, so a survey that ignored
        // the menu would have added lines.
        for (int i = 0; i < 300; i++) s.Game.Scenes.Tick(1f / 30);
        Assert.Equal(shown, c.Log.Lines.Items.Count);
        Assert.True(c.Back());
        Assert.False(c.BackMenu.IsOpen);
        int held = s.PlayToEnd(c);
        // The held run must need less than a quarter of the normal frames. The 300 paused ticks
        // are not in its count, nor is the opening tick of 0.3 s, worth 9 frames at the normal
        // step.
        Assert.True(held * 4 < normal, $"{held} frames held against {normal}");

        var leaving = s.Open();
        leaving.Back();
        // Leaving from the menu goes to the timetable without finishing the survey.
        leaving.LeaveOnClick();
        s.Game.Scenes.Tick(0);
        Assert.Equal("1TimeTable", s.Game.Scenes.Current!.SceneName);
    }
}
