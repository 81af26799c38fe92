/*
 * Checks the quiz contest from the rate formula and entry panel to the race, the answers, the time
 * limit and the pay-out. A test opens a Contest, enters an order of students, waits for Racing and
 * then presses keys through RaceToSpot or leaves the runner standing. A bout ends with FinishGame,
 * and the first to three wins takes the match; winning the semi-final leads to the final. Rates
 * are worked out when the entry is confirmed, so a test changes them only after that, and scripted
 * rolls are queued before the answer that is to use them.
 */
using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.State;

namespace Homeroom.Core.Tests.Activities;

public sealed class QuizRulesTests
{
    /// <summary>
    /// The rate is score × 100 / reference with the fraction dropped: 250 of 200 is 125, capped at
    /// 100, and a reference of 0 gives 0. Subject 4 averages all four scores: 165 / 4 = 41.25, of
    /// 300 is 13.75, so 13.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 50, 0, 0, 0 }, 100, 50)]
    [InlineData(1, new[] { 0, 250, 0, 0 }, 200, 100)]
    [InlineData(2, new[] { 0, 0, 33, 0 }, 100, 33)]
    [InlineData(3, new[] { 0, 0, 0, 99 }, 0, 0)]
    [InlineData(4, new[] { 40, 60, 80, 100 }, 100, 70)]
    [InlineData(4, new[] { 41, 41, 41, 42 }, 300, 13)]
    public void An_answer_rate_is_the_truncated_share_of_the_reference_capped_at_100(int subject, int[] scores, int reference, int rate)
    {
        // Answers for student 1 only, whose rows start at 16 and hold the scores at offsets 0, 3,
        // 6 and 9. Any other row gives 999, so reading a wrong one would spoil the rate.
        int Value(int row) => row / 16 == 1 && row % 16 % 3 == 0 && row % 16 < 12 ? scores[row % 16 / 3] : 999;
        Assert.Equal(rate, QuizRules.CalculateSuccessPercentage(Value, 1, subject, reference));
    }

    /// <summary>
    /// Key 0 is written 左 and key 1 右.
    /// </summary>
    [Fact]
    public void The_guide_names_the_keys_in_order() =>
        Assert.Equal("[左-右-右-左]を押してください", QuizRules.KeyGuide([0, 1, 1, 0]));
}

public sealed class QuizContestTests
{
    [Fact]
    public void The_entry_panel_places_moves_and_removes_students_and_confirms_only_when_full()
    {
        using var t = new Contest();
        var c = t.Open();
        Assert.True(c.Entry.CoverShown);
        // No slot is selected yet, so the click must place nobody; -1 marks an empty slot.
        c.StudentMemberOnClick(2);
        Assert.All(c.OurTeamEntry, e => Assert.Equal(-1, e));
        c.EntryOrderOnClick(0);
        Assert.False(c.Entry.CoverShown);
        c.StudentMemberOnClick(2);
        c.EntryOrderOnClick(1);
        c.StudentMemberOnClick(2);                   // she moves from bout 1 to bout 2
        Assert.Equal([-1, 2, -1, -1, -1], c.OurTeamEntry);
        c.EntryOrderOnClick(4);
        c.StudentMemberOnClick(2);                   // the fifth bout repeats her, bout 2 keeps her
        Assert.Equal([-1, 2, -1, -1, 2], c.OurTeamEntry);
        c.EntryOrderOnClick(0); c.StudentMemberOnClick(0);
        c.EntryOrderOnClick(2); c.StudentMemberOnClick(1);
        // Slot 3 is still empty, so the button is locked and the direct call below must leave the
        // panel open.
        Assert.False(c.Entry.ConfirmButton.Interactable);
        c.EntryConfirmOnClick();
        Assert.True(c.Entry.EntryPanel.IsOpen);
        c.EntryOrderOnClick(3); c.StudentMemberOnClick(3);
        Assert.True(c.Entry.ConfirmButton.Interactable);
        Assert.Equal([0, 2, 1, 3, 2], c.OurTeamEntry);

        // A value no calculation gives, to prove that confirming works the rates out afresh.
        c.AnswerPercent[0] = -5;
        c.EntryConfirmOnClick();
        Assert.False(c.Entry.EntryPanel.IsOpen);
        Assert.Equal([100, 100, 100, 100, 100], c.AnswerPercent);
        Assert.Equal("ヨナ 100%", c.Entry.OurLine[1].Text);
        // Bouts 1-4 take the semi-final's four opponents in some order; the fifth is the strongest.
        Assert.Equal([0, 1, 2, 3], c.AITeamEntry[..4].Order());
        Assert.Equal(3, c.AITeamEntry[4]);
        Assert.Equal(80, c.AIAnswerPercent[4]);
    }

    [Fact]
    public void A_class_that_answers_right_and_fast_wins_both_matches_three_nil_and_is_paid_once()
    {
        using var t = new Contest(subject: 1, score: 100);
        t.Store.CurrentQuestList[1] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, QuestDeadLine = 20, QuestGiver = 1 };
        int week = t.Store.DayInfo[Day.Week];
        var c = t.Open();
        Assert.Equal("校内数学クイズ大会", c.QuizTitle.Text);
        Assert.Equal((week + 1, 0), (t.Store.DayInfo[Day.Week], t.Store.DayInfo[Day.Weekday]));
        Assert.Equal(27, t.Store.CurrentQuestList[1].QuestDeadLine);
        // The prize is spread over three item rows in a split the test does not know, so the sum
        // is compared.
        int[] items = [.. Enumerable.Range(0, 3).Select(i => t.Store.Value(Rows.FirstItem + i))];
        t.Enter();

        // Six bouts are two matches won 3-0; n = 2 is the third, which settles the semi-final.
        for (int n = 0; n < 6; n++)
        {
            t.RaceToSpot();
            t.RunUntil(() => c.FinishGame);
            Assert.StartsWith("正解です！！", c.Lines.Text.Text, StringComparison.Ordinal);
            if (n == 2) Assert.Equal("山田クラス 3 vs 0 同僚教師クラス", c.MatchTitle.Text);
            t.RunUntil(() => c.Racing || c.ResultPanel.IsOpen);
        }
        Assert.True(c.ResultPanel.IsOpen);
        Assert.Equal(6, c.BoutsPlayed);
        Assert.Equal(2, c.VersusStep);
        Assert.Equal("山田クラス 2勝", c.ResultTitle.Text);
        Assert.Equal("生徒全員の数学+30、一般アイテムx15", c.RewardText.Text);
        for (int s = 0; s < 4; s++)
        {
            Assert.Equal(130, t.Store.Value(Rows.Score(s, 1)));
            Assert.Equal(100, t.Store.Value(Rows.Score(s, 0)));
        }
        Assert.Equal(items.Sum() + 15, Enumerable.Range(0, 3).Sum(i => t.Store.Value(Rows.FirstItem + i)));
        Assert.Equal(15, c.RewardIcons.Count(i => i.Visible));
        var saved = t.Store.Saves.Load(t.Store.SettingPre, SaveTags.StudentList, new List<ParaItems>());
        Assert.Equal(130, saved[Rows.Score(2, 1)].ParaValue);

        // Time passes with the result open, then the scene is left: the score has to stay at 130
        // throughout, not be paid again.
        t.Wait(5f);
        Assert.Equal(130, t.Store.Value(Rows.Score(0, 1)));
        c.ExitSceneToTimeTable();
        t.Tick();
        Assert.Equal(SceneIds.TimeTable.Name, t.Game.Scenes.Current!.SceneName);
        Assert.Equal(130, t.Store.Value(Rows.Score(0, 1)));
        Assert.Equal(27, t.Store.CurrentQuestList[1].QuestDeadLine);
    }

    [Fact]
    public void A_class_that_never_moves_loses_the_semi_final_on_time_and_gets_nothing_but_the_result()
    {
        using var t = new Contest(score: 0);
        var c = t.Open();
        t.Enter();
        int before = t.Store.Value(Rows.Score(0, 0));
        // Three whole bouts have to play out here, hence a limit of 400 s in place of the usual
        // 120.
        t.RunUntil(() => c.ResultPanel.IsOpen, 400f);
        Assert.Equal(3, c.BoutsPlayed);
        Assert.Equal(0, c.VersusStep);
        Assert.Equal("山田クラス 0勝", c.ResultTitle.Text);
        Assert.Equal(QuizRules.NoReward, c.RewardText.Text);
        Assert.Equal(before, t.Store.Value(Rows.Score(0, 0)));
        Assert.All(c.RewardIcons, i => Assert.False(i.Visible));
        Assert.Contains(Homeroom.Core.Shell.Sfx.Congratulation, t.Game.Audio.Played);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void At_time_out_the_higher_rate_wins_and_equal_rates_go_to_the_class(int ourRateAbove, bool classWins)
    {
        using var t = new Contest();
        var c = t.Open();
        t.Enter();
        t.RunUntil(() => c.Racing);
        // Set relative to the opponent once the race runs, because confirming the entry would
        // overwrite it.
        c.AnswerPercent[0] = c.AIAnswerPercent[0] + ourRateAbove;
        t.Random.Roll(100);                        // the opponent's first answer is wrong
        // The class stands still, so the opponent draws the queued 100; a right answer would end
        // the bout before time runs out.
        t.RunUntil(() => c.AIAnswerTry);
        t.RunUntil(() => c.TimedOut, 40f);
        t.RunUntil(() => c.FinishGame);
        string winner = classWins ? Students.Names[0] : QuizRules.AIRandomNameList[c.AITeamEntry[0]];
        Assert.Equal("時間超過！勝者は正解率が高い" + winner, c.Lines.Text.Text);
        Assert.Equal(classWins ? 1 : 0, c.ThisGameWinPoint);
        Assert.Equal(1, c.QuizOrder);
        Assert.EndsWith($"(正解 {c.SelectedQuizItem!.Answer})", c.QuestionHeader.Text, StringComparison.Ordinal);
        Assert.Equal("0", c.TimerText.Text);
    }

    [Fact]
    public void A_wrong_answer_sends_the_runner_back_to_the_start_with_a_new_sequence()
    {
        using var t = new Contest(score: 0);
        var c = t.Open();
        t.Enter();
        // With a score of 0 the rate is 0, and 0 against a roll of 50 is wrong.
        t.Random.Roll(50);
        t.RaceToSpot();
        Assert.Equal(5, c.Board.NowStep);
        t.RunUntil(() => c.Lines.Text.Text.StartsWith("残念です！", StringComparison.Ordinal));
        Assert.Equal($"残念です！{Students.Names[0]}さんは振り出しにお戻りください！", c.Lines.Text.Text);
        Assert.True(c.Board.KeysLocked);
        t.RunUntil(() => c.Board.NowStep == 0, 3f);
        Assert.Equal(0f, c.Board.Ours.Progress(c.Clock.Time), 3);
        Assert.False(c.Board.KeysLocked);
        Assert.Equal("", c.Lines.Text.Text);
        Assert.False(c.TryAnswer);

        // A wrong key restarts the same sequence; it draws no new one.
        int[] keys = [.. c.Board.RandomInputKey];
        c.GameKeyOnClick(keys[0]);
        // Keys are 0 or 1, so 1 - key is the other one. The first press was right, which makes the
        // drop of TryOrder to 0 visible.
        c.GameKeyOnClick(1 - keys[1]);
        Assert.Equal(0, c.Board.TryOrder);
        Assert.Equal(0f, c.Board.Gauge.Fill);
        Assert.Equal(keys, c.Board.RandomInputKey);
        Assert.True(c.Board.KeysLocked);
        // Even the right key does nothing during the lock, which lasts about a second.
        c.GameKeyOnClick(keys[0]);
        Assert.Equal(0, c.Board.TryOrder);
        t.Wait(1.05f);
        Assert.False(c.Board.KeysLocked);
    }

    /// <summary>Seconds from the start of the race until the opposing runner reaches the answer spot.</summary>
    static float EnemyArrival(Contest t)
    {
        var c = t.C;
        t.RunUntil(() => c.Racing);
        float time = 0;
        // Small steps keep the error to about 0.01 s; the 30 s cap ends the loop if the opponent
        // does not arrive, and the caller's range check then fails.
        while (!c.AIAnswerTry && time < 30) { t.Tick(0.01f); time += 0.01f; }
        return time;
    }

    [Fact]
    public void The_opposing_runner_jumps_every_1_5_s_in_the_semi_final_and_every_second_in_the_final()
    {
        using var t = new Contest();
        var c = t.Open();
        t.Enter();
        // 0.8 s, then five times the gap and a one-second jump.
        Assert.InRange(EnemyArrival(t), 13.2f, 13.5f);
        // The class wins the semi-final (its runner is faster and always right from the second bout on).
        while (c.VersusStep == 0 && !c.ResultPanel.IsOpen)
        {
            t.RaceToSpot();
            t.RunUntil(() => c.FinishGame, 60f);
            t.RunUntil(() => c.Racing || c.VersusStep == 1 || c.ResultPanel.IsOpen, 60f);
        }
        Assert.Equal(1, c.VersusStep);
        // 0.8 + 5 × (1 + 1) = 10.8 s, against 0.8 + 5 × (1.5 + 1) = 13.3 s in the semi-final.
        Assert.InRange(EnemyArrival(t), 10.7f, 11.0f);
    }

    [Fact]
    public void A_runner_that_reaches_the_answer_spot_second_waits_and_never_answers_when_the_first_was_right()
    {
        using var t = new Contest(score: 100);
        var c = t.Open();
        t.Enter();
        t.RunUntil(() => c.Racing);
        t.Wait(6f);                                 // the class runner sets off late and arrives just before the opponent
        t.RaceToSpot();
        Assert.True(c.TryAnswer);
        t.RunUntil(() => c.AIAnswerTry, 5f);
        Assert.True(c.TryAnswer);
        string enemy = QuizRules.AIRandomNameList[c.AITeamEntry[0]];
        var said = new List<string>();
        for (int i = 0; i < 200 && !c.FinishGame; i++) { t.Tick(); said.Add(c.Lines.Text.Text); }
        Assert.Equal(1, c.ThisGameWinPoint);
        // Three more seconds of lines after the bout is decided, in case the waiting opponent
        // should speak up late.
        for (int i = 0; i < 60; i++) { t.Tick(); said.Add(c.Lines.Text.Text); }
        Assert.DoesNotContain(said, s => s.Contains(enemy + "さん！答えは", StringComparison.Ordinal));
    }

    [Fact]
    public void A_runner_waiting_at_the_spot_answers_after_the_first_answered_wrong()
    {
        using var t = new Contest(score: 0);
        var c = t.Open();
        t.Enter();
        t.RunUntil(() => c.Racing);
        t.Wait(6f);
        // Rolls are used in order of answering, so the class must reach the spot first: 0 against
        // 100 is wrong, and any rate passes a 0.
        t.Random.Roll(100, 0);                      // the class runner is wrong, the opponent right
        t.RaceToSpot();
        t.RunUntil(() => c.AIAnswerTry, 5f);
        string enemy = QuizRules.AIRandomNameList[c.AITeamEntry[0]];
        t.RunUntil(() => c.FinishGame, 20f);
        Assert.Equal($"正解です！！{enemy}さんの勝利です！", c.Lines.Text.Text);
        Assert.Equal(0, c.ThisGameWinPoint);
        // The bout count moves on though the class got no point.
        Assert.Equal(1, c.QuizOrder);
    }

    [Fact]
    public void The_back_key_pauses_the_race_and_the_clock_stands_still_until_it_resumes()
    {
        using var t = new Contest();
        var c = t.Open();
        t.Enter();
        t.RunUntil(() => c.Racing);
        t.Wait(3f);
        Assert.True(c.Back());
        string timer = c.TimerText.Text;
        float y = c.Board.Enemy.Y(c.Clock.Time);
        double clock = c.Clock.Time;
        // The key expected next, so TryOrder staying at 0 is owed to the pause and not to a wrong
        // press.
        c.GameKeyOnClick(c.Board.RandomInputKey[0]);
        // Five seconds of frames, enough to move the timer text if the clock ran.
        for (int i = 0; i < 300; i++) t.Tick(1f / 60f);
        Assert.Equal(timer, c.TimerText.Text);
        Assert.Equal(clock, c.Clock.Time);
        Assert.Equal(y, c.Board.Enemy.Y(c.Clock.Time));
        Assert.Equal(0, c.Board.TryOrder);
        c.PauseResumeOnClick();
        t.Wait(1.1f);
        Assert.NotEqual(timer, c.TimerText.Text);
    }

    /// <summary>
    /// Rolls run from 0 to 100 and a tie is right, so a rate of 0 can still succeed on a 0 and a
    /// rate of 100 cannot fail.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(100, 100, true)]
    [InlineData(60, 61, false)]
    public void A_rate_is_right_when_at_least_the_roll(int rate, int roll, bool right)
    {
        using var t = new Contest();
        var c = t.Open();
        t.Random.Roll(roll);
        Assert.Equal(right, c.QuizRightWrongCheck(rate));
    }

    /// <summary>
    /// Subject 4 joins all four lists, 35 + 32 + 32 + 32 = 131 questions. Subject 7 is unknown and
    /// falls back to the first list of 35 with no name.
    /// </summary>
    [Theory]
    [InlineData(4, "校内全科目クイズ大会", "全科目", 35 + 32 + 32 + 32)]
    [InlineData(7, QuizPanelManager.DefaultTitle, "", 35)]
    public void The_subject_comes_from_the_guideline_and_an_unknown_one_keeps_the_title_and_list_0(int subject, string title, string name, int pool)
    {
        using var t = new Contest(subject: subject);
        var c = t.Open();
        Assert.Equal(title, c.QuizTitle.Text);
        Assert.Equal(name, c.SubjectName);
        Assert.Equal(pool, c.SelectedQuizList.Count);
    }
}
