/*
 * Checks the debate class, from the arithmetic of taps and participation rates to the whole scene.
 * The nested Day owns a started game with known scores and drives it in frames of a sixtieth of a
 * second. A scene test opens the discussion, calls StartCountDown, lets Debate play one student's
 * round, and clicks OK to reach the next student. Four such rounds lead to the closing panel and
 * the timetable.
 */
using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class DiscussionRulesTests
{
    /// <summary>
    /// Taps are 10 minus the average score in whole tenths of the reference, kept between 1 and 10.
    /// A sum of 359 averages 89.75, which is 8 whole tenths, so 2 taps; 400 would give 0 and is
    /// raised to 1. A reference of 0 yields the maximum of 10 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(360, 100, 1)]   // average 0.9 R
    [InlineData(400, 100, 1)]
    [InlineData(359, 100, 2)]   // 8.975 tenths → 8
    [InlineData(320, 100, 2)]
    [InlineData(200, 100, 5)]
    [InlineData(40, 100, 9)]    // average 0.1 R
    [InlineData(39, 100, 10)]   // below 0.1 R
    [InlineData(0, 100, 10)]
    [InlineData(300, 0, 10)]    // no reference yet
    [InlineData(2880, 800, 1)]
    public void Taps_per_remark_follow_the_average_score_in_tenths_of_the_reference(int sum, int reference, int taps) =>
        Assert.Equal(taps, DiscussionRules.RequiredClick(sum, reference));

    /// <summary>
    /// The portion is our share of all remarks in percent, and both limits are exclusive: 7 against
    /// 3 is exactly 70 and earns 5, while 71 earns 10. Exactly 30 earns nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 50, 1)]
    [InlineData(71, 29, 71, 0)]
    [InlineData(7, 3, 70, 1)]
    [InlineData(31, 69, 31, 1)]
    [InlineData(3, 7, 30, 2)]
    [InlineData(1, 9, 10, 2)]
    public void The_rate_must_exceed_seventy_for_ten_and_thirty_for_five(int ours, int theirs, int portion, int band)
    {
        Assert.Equal(portion, DiscussionRules.Portion(ours, theirs));
        Assert.Equal(band, DiscussionRules.Band(portion));
        Assert.Equal(band == 0 ? 10 : band == 1 ? 5 : 0, DiscussionRules.SubjectRise[band]);
    }
}

public sealed class DiscussionSceneTests
{
    /// <summary>
    /// Open must come before Debate, because D is null until then. Inside this class the name Day
    /// hides the one in State, hence the full name used for the reference index.
    /// </summary>
    sealed class Day : IDisposable
    {
        public TestGame Game { get; }
        public DataManager Store { get; }
        public DiscussionGameManager D { get; private set; } = null!;

        public Day(int seed = 5, int[]? scores = null)
        {
            Game = TestGame.New(seed);
            Store = Game.StartedGame();
            Store.DayInfo[Homeroom.Core.State.Day.Reference] = 100;
            // One score per student, used for all four subjects; null keeps the scores of the
            // started game.
            if (scores != null)
                for (int s = 0; s < 4; s++)
                    for (int k = 0; k < 4; k++) Store.StudentParaList[Rows.Score(s, k)].ParaValue = scores[s];
        }

        public DiscussionGameManager Open() => D = Game.Open(SceneIds.Discussion);

        public void Frames(float seconds)
        {
            // Rounding matters because a product just below a whole number would lose a frame in a
            // plain cast.
            int n = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < n; i++) Game.Scenes.Tick(1f / 60f);
        }

        /// <summary>Through the profile and countdown; taps <paramref name="tapsPerSecond"/> through the ten seconds.</summary>
        public void Debate(int tapsPerSecond)
        {
            // The button becomes usable once profile and countdown are over; ten seconds of frames
            // is the limit for that.
            for (int i = 0; i < 60 * 10 && !D.ThinkButton.Interactable; i++) Frames(1f / 60f);
            Assert.True(D.ThinkButton.Interactable);
            for (int f = 0; f < 60 * 11 && D.ThinkButton.Interactable; f++)
            {
                // The gap is a whole number of frames: 10 taps a second means every 6th frame, and
                // 8 means every 7th. Testing for a positive rate first keeps 0 out of the division
                // and makes a silent student.
                if (tapsPerSecond > 0 && f % Math.Max(1, 60 / tapsPerSecond) == 0) D.ThinkingOnClick();
                Frames(1f / 60f);
            }
            Assert.True(D.ResultPanel.IsOpen);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_profile_shows_the_four_subjects_and_the_overall_line_and_sets_the_teachers_words()
    {
        // These are four students, not four subjects: ルカ has 80 everywhere, hence 320 overall, a
        // bar filled to 0.8 and 10 − 8 = 2 taps.
        using var day = new Day(scores: [80, 50, 20, 50]);
        var d = day.Open();
        d.StartCountDown();
        day.Frames(0.1f);
        Assert.True(d.ProfilePanel.IsOpen);
        Assert.Equal("ルカ", d.ProfileName.Text);
        Assert.Equal("綜合 320", d.ProfileLines[4].Text.Text);
        Assert.Equal(day.Store.ColorList.Green, d.ProfileLines[0].Bar.Color);
        Assert.Equal(0.8f, d.ProfileLines[0].Bar.Fill, 3);
        Assert.True(d.High);
        Assert.Contains(d.TeacherText.Text, new[] { DiscussionRules.PreDebateSayings[0], DiscussionRules.PreDebateSayings[1] });
        Assert.Equal(2, d.RequiredClick);
        Assert.Equal("[考える]ボタンを2回続けて押してください！", d.InstructionText.Text);
    }

    [Fact]
    public void A_strong_student_tapping_fast_gains_ten_in_every_subject_and_a_silent_one_nothing()
    {
        // A sum of 380 is 9 whole tenths of the average, so every tap is a remark. The rise goes
        // past the reference of 100, to 105.
        using var day = new Day(scores: [95, 95, 95, 95]);
        var d = day.Open();
        d.StartCountDown();
        day.Debate(tapsPerSecond: 10);
        Assert.True(d.Portion > 70);
        Assert.Equal(1, d.RequiredClick);
        Assert.Equal("ルカは、討論で力を出しきりました。\n全科目の点数が10上がりました！", d.ResultText.Text);
        for (int k = 0; k < 4; k++) Assert.Equal(105, day.Store.Value(Rows.Score(0, k)));
        Assert.Contains(d.ResultComment.Text, DiscussionRules.FriendSaying.Take(3));
        d.OKButtonsOnClick();
        Assert.Equal("討論の参加率 50%", d.ShareText.Text);
        Assert.Equal(0.5f, d.ShareGauge.Fill);
        day.Debate(tapsPerSecond: 0);
        Assert.True(d.Portion <= 30);
        Assert.Equal("ノアは、討論ではほとんど発言できませんでした。", d.ResultText.Text);
        for (int k = 0; k < 4; k++) Assert.Equal(95, day.Store.Value(Rows.Score(1, k)));
    }

    [Fact]
    public void The_other_student_stops_at_the_bell_and_its_late_remarks_are_not_counted()
    {
        using var day = new Day(scores: [50, 50, 50, 50]);
        var d = day.Open();
        d.StartCountDown();
        day.Debate(tapsPerSecond: 3);
        // These counts are taken once the bell has rung; five more seconds and a late tap must
        // leave them unchanged.
        int remarks = d.MessageList.Count, theirs = d.EnemyShare, rate = d.Portion;
        day.Frames(5f);
        Assert.Equal(remarks, d.MessageList.Count);
        Assert.Equal(theirs, d.EnemyShare);
        Assert.Equal(rate, d.Portion);
        int taps = d.NowCount;
        d.ThinkingOnClick();
        Assert.Equal(taps, d.NowCount);
    }

    [Fact]
    public void A_weak_student_speaks_only_her_own_ten_remarks_and_the_other_side_the_capable_ones()
    {
        // ノア's 10 in each subject is one tenth of the reference, so she needs 9 taps per remark.
        // At a tap every 5 frames she makes about 13 remarks from a set of ten, so repeats are
        // bound to occur, though not twice in a row.
        using var day = new Day(scores: [50, 10, 50, 50]);
        var d = day.Open();
        d.StartCountDown();
        day.Debate(tapsPerSecond: 8);
        d.OKButtonsOnClick();
        int before = d.MessageList.Count;
        day.Debate(tapsPerSecond: 12);
        Assert.False(d.High);
        Assert.Equal(9, d.RequiredClick);
        // The weak remarks lie in blocks of ten per student, and ノア is student 1.
        var own = d.LowDiscussionMessages.Skip(10).Take(10).ToHashSet();
        var ours = d.MessageList.Skip(before).Where(m => m.StudentType == 0).ToList();
        Assert.NotEmpty(ours);
        Assert.All(ours, m => Assert.Contains(m.Message, own));
        for (int i = 1; i < ours.Count; i++) Assert.NotEqual(ours[i - 1].Message, ours[i].Message);
        Assert.All(d.MessageList.Where(m => m.StudentType == 1), m => Assert.Contains(m.Message, d.HighDiscussionMessages));
        // The bubbles show the newest eight remarks of the day, oldest first.
        Assert.Equal(DiscussionGameManager.Bubbles, d.BubbleCount);
        var last = d.MessageList.TakeLast(8).ToList();
        for (int i = 0; i < 8; i++)
        {
            Assert.Equal(last[i].Message, d.BubbleTexts[i].Text);
            Assert.Equal(last[i].StudentType, d.BubbleSides[i]);
        }
    }

    [Fact]
    public void After_the_fourth_debate_the_table_is_saved_and_the_timetable_opens()
    {
        using var day = new Day(scores: [95, 95, 95, 95]);
        var d = day.Open();
        d.StartCountDown();
        for (int s = 0; s < 4; s++)
        {
            day.Debate(tapsPerSecond: 10);
            d.OKButtonsOnClick();
        }
        day.Frames(0.1f);
        Assert.True(d.ClosingPanel.IsOpen);
        Assert.True(d.OverallPortion() > 50);
        // The relaunch happens while the closing panel is still open, which proves that the save
        // does not wait for the timetable.
        using var again = day.Game.Relaunch();
        Assert.Equal(105, again.Store.Value(Rows.Score(3, 2)));
        day.Frames(2.5f);
        Assert.Equal("1TimeTable", day.Game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void Opening_the_discussion_class_takes_the_school_week_once_and_esc_pauses_the_debate()
    {
        using var day = new Day();
        day.Store.CurrentQuestList[3].QuestStatus = QuestStatus.InProgress;
        day.Store.CurrentQuestList[3].QuestDeadLine = 40;
        // Read before opening, since opening the scene moves the date. The week adds 7 to the
        // quest deadline but contains 5 school days.
        int from = DataManager.DayNumber(day.Store.DayInfo);
        var d = day.Open();
        Assert.Equal(47, day.Store.CurrentQuestList[3].QuestDeadLine);
        Assert.Equal(5, TugTests.SchoolDays(from, DataManager.DayNumber(day.Store.DayInfo)));
        d.StartCountDown();
        for (int i = 0; i < 600 && !d.ThinkButton.Interactable; i++) day.Frames(1f / 60f);
        Assert.True(d.Back());
        // Twice the length of a debate passes, yet the clock still shows its full 10 because the
        // first Back paused it.
        day.Frames(20f);
        Assert.Equal(10, d.TimeCount);
        Assert.False(d.ResultPanel.IsOpen);
        Assert.True(d.Back());
        day.Frames(10.1f);
        Assert.True(d.ResultPanel.IsOpen);
        // Playing and pausing must not take the week a second time.
        Assert.Equal(47, day.Store.CurrentQuestList[3].QuestDeadLine);
    }
}
