/*
 * Plays the tug of war at the sports festival through its real scene, one sixtieth of a second at
 * a time. Festival starts a game and opens the scene; StartBout then runs the countdown, and Press
 * or Pull feed the buttons and wait while the rope moves. Ten presses in turn, left first, buy one
 * pull of 2 m, and a pull made at 4 m wins the bout, just as one by the other class at −4 m loses
 * it. Most tests build on these numbers. StartBout has to be called again for each bout, after the
 * versus panel has given way to the start menu.
 */
using Homeroom.Core.Activities.Tug;
using Homeroom.Core.Autoplay;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

/// <summary>A started game at the sports festival, run frame by frame at 60 fps.</summary>
sealed class Festival : IDisposable
{
    public TestGame Game { get; }
    public DataManager Store { get; }
    public TugGameManager Tug { get; }

    public Festival(int seed = 3)
    {
        Game = TestGame.New(seed);
        Store = Game.StartedGame();
        // Leaves room for the 15 reward items; the test of a full stock fills the item rows up to
        // this same cap.
        Store.StudentParaList[Rows.ItemCap].ParaValue = 99;
        Tug = Game.Open(SceneIds.Festival);
    }

    public void Frames(float seconds)
    {
        // Rounding keeps a request for 1f / 60f at one frame, which the loops that step frame by
        // frame rely on; truncation could turn a product just under 1 into no frame at all.
        int n = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < n; i++) Game.Scenes.Tick(1f / 60f);
    }

    /// <summary>Start button, then the countdown runs out.</summary>
    public void StartBout()
    {
        Tug.RestartGame();
        // The countdown gets at most 600 frames, or 10 s, so a bout that does not start fails the
        // check below instead of hanging the test.
        for (int i = 0; i < 600 && !Tug.GameTimeRunning; i++) Game.Scenes.Tick(1f / 60f);
        Assert.True(Tug.GameTimeRunning);
    }

    /// <summary>
    /// Plays a string of L, R and P. After a fumble or a pull it lets 1.6 s pass, because presses
    /// made while the rope moves are dropped; that time also counts towards the other class's next
    /// pull.
    /// </summary>
    public void Press(string keys)
    {
        foreach (char k in keys)
        {
            if (k == 'L') Tug.LeftPressButtonOnClick();
            else if (k == 'R') Tug.RightPressButtonOnClick();
            else if (k == 'P') Tug.PowerDrawing();
            if (Tug.CommandRunning) Frames(1.6f);
        }
    }

    /// <summary>Ten good presses and a pull, then the rope settles.</summary>
    public void Pull() => Press("LRLRLRLRLRP");

    public void Dispose() => Game.Dispose();
}

public sealed class TugTests
{
    /// <summary>
    /// Left must come first, so a lone R is already a fumble. A pull spends ten presses and keeps
    /// the rest: twelve presses and a pull leave 2 banked, while a pull after only eight does
    /// nothing and leaves all 8.
    /// </summary>
    [Theory]
    [InlineData("LRLRLRLRLR", 0, 10, true)]
    [InlineData("LL", -1, 0, false)]
    [InlineData("R", -1, 0, false)]
    [InlineData("LRLRLRLRLRLRP", 2, 2, false)]
    [InlineData("LRLRLRLRLRP", 2, 0, false)]
    [InlineData("LRLRLRLRP", 0, 8, false)]
    public void Presses_in_turn_arm_the_pull_and_a_press_out_of_turn_costs_a_metre_and_the_count(string keys, int metres, int banked, bool pullArmed)
    {
        using var f = new Festival();
        f.StartBout();
        f.Press(keys);
        Assert.Equal(metres, f.Tug.TargetTugstep);
        Assert.Equal(banked, f.Tug.CountNumber);
        Assert.Equal(pullArmed, f.Tug.ButtonsList[TugGameManager.Pull].Interactable);
        Assert.Equal($"{metres}m", f.Tug.MetresText.Text);
    }

    [Fact]
    public void Presses_are_dropped_while_the_rope_moves()
    {
        using var f = new Festival();
        f.StartBout();
        f.Tug.RightPressButtonOnClick();            // out of turn: the rope starts moving
        Assert.True(f.Tug.CommandRunning);
        f.Tug.RightPressButtonOnClick();
        // Left is the press that would have counted here, so a count still at 0 shows that it was
        // dropped and not merely out of turn.
        f.Tug.LeftPressButtonOnClick();
        Assert.Equal(-1, f.Tug.TargetTugstep);
        Assert.Equal(0, f.Tug.CountNumber);
        f.Frames(1.6f);
        Assert.False(f.Tug.CommandRunning);
        Assert.Equal(TugRules.GuideMessages[0], f.Tug.GuideText.Text);
    }

    [Fact]
    public void A_pull_at_four_metres_wins_the_bout_and_the_next_class_is_announced()
    {
        using var f = new Festival();
        f.StartBout();
        f.Pull();
        f.Pull();
        Assert.Equal(4, f.Tug.TargetTugstep);
        // Reaching 4 m is not yet a win; the bout is decided by the next pull, which takes the
        // mark to 6 m.
        Assert.Equal(0, f.Tug.WinPoint);
        f.Pull();
        Assert.Equal("6m", f.Tug.MetresText.Text);
        Assert.Equal(1, f.Tug.WinPoint);
        Assert.False(f.Tug.GameTimeRunning);
        Assert.True(f.Tug.VersusPanel.IsOpen);
        Assert.Contains("1回戦の勝利！！", f.Tug.VersusText.Text, StringComparison.Ordinal);
        Assert.Contains("同僚教師クラス", f.Tug.TitleText.Text, StringComparison.Ordinal);
        // The versus panel needs this time before the start menu returns with the mark and the
        // rope back at the middle.
        f.Frames(3.6f);
        Assert.True(f.Tug.StartMenu.IsOpen);
        Assert.Equal(0, f.Tug.TargetTugstep);
        Assert.Equal(0f, f.Tug.RopeOffset, 3);
    }

    [Fact]
    public void The_other_class_pulls_after_its_pause_and_drawn_delay_and_a_pull_at_minus_four_loses()
    {
        using var f = new Festival();
        f.StartBout();
        double start = f.Tug.GameTime;
        int stressBefore = f.Store.Value(Rows.Stress(0));
        // Right is out of turn each time, because a fumble leaves left as the expected press. The
        // four waits add up to 6.4 s, short of the earliest pull by the other class at 1.5 + 6.5 =
        // 8 s.
        f.Press("RRRR");                               // four fumbles: −4 m
        Assert.Equal(-4, f.Tug.TargetTugstep);
        while (f.Tug.TargetTugstep == -4 && f.Tug.GameTime - start < 19) f.Frames(1f / 60f);
        double pulledAt = f.Tug.GameTime - start;
        // The first pull comes 1.5 s plus a delay drawn for bout 1, unless the rope was still moving.
        Assert.Contains(f.Tug.EnemyAttackTerm, new[] { 6.5f, 7f, 7.5f });
        // The tolerance of 0.05 s is three frames, since the loop sees the pull only at a frame's
        // end.
        Assert.InRange(pulledAt, 1.5 + f.Tug.EnemyAttackTerm - 0.05, 1.5 + f.Tug.EnemyAttackTerm + 0.05);
        Assert.Equal(-6, f.Tug.TargetTugstep);
        f.Frames(1.6f);
        Assert.True(f.Tug.Finished);
        Assert.Equal(TugRules.LostNotice, f.Tug.NoticeText.Text);
        Assert.Equal(TugGameManager.Defeated, f.Tug.PullerState);
        f.Frames(5.1f);
        Assert.True(f.Tug.ResultPanel.IsOpen);
        Assert.Equal("山田クラス0勝", f.Tug.ResultTitle.Text);
        Assert.Equal("獲得した商品がありません。", f.Tug.RewardText.Text);
        Assert.Empty(f.Tug.RewardItems);
        // A defeat without a single win pays nothing, so the stress must not have moved either.
        Assert.Equal(stressBefore, f.Store.Value(Rows.Stress(0)));
    }

    [Theory]
    [InlineData(2, 0, false)]   // two pulls against the other class's two: the mark on the line loses
    [InlineData(3, 1, true)]    // a third pull between them: +2 m at the whistle wins
    public void At_time_out_the_side_of_the_mark_decides(int pulls, int won, bool ahead)
    {
        using var f = new Festival();
        f.StartBout();
        f.Pull();
        f.Pull();
        double start = f.Tug.GameTime;
        // A third pull at 4 m would win outright, so this case waits until the other class has
        // drawn the mark back to 2 m. The rope then gets time to settle, since presses would be
        // dropped. The mark goes 4, 2, 4 and ends on 2 after the second pull against it.
        if (pulls == 3)
        {
            while (f.Tug.TargetTugstep == 4) f.Frames(1f / 60f);
            f.Frames(1.6f);
            f.Pull();
        }
        while (f.Tug.GameTimeRunning && f.Tug.GameTime - start < 25) f.Frames(1f / 60f);
        f.Frames(0.1f);
        Assert.Equal(ahead ? 2 : 0, f.Tug.TargetTugstep);
        Assert.Equal(won, f.Tug.WinPoint);
        Assert.Equal("20", f.Tug.TimerText.Text);
        // Losing a bout on time ends the whole contest, while winning it leads to the next class.
        Assert.Equal(!ahead, f.Tug.Finished);
        Assert.Equal(ahead, f.Tug.VersusPanel.IsOpen);
    }

    [Theory]
    [InlineData(0, new[] { 6.5f, 7f, 7.5f })]
    [InlineData(1, new[] { 5.5f, 6f, 6.5f })]
    [InlineData(2, new[] { 4f, 4.5f, 5f, 5.5f })]
    public void Later_bouts_draw_shorter_delays_for_the_other_class(int winPoint, float[] delays)
    {
        using var f = new Festival();
        // The range is a pair of indexes into EnemySpeedList with the end excluded, so to − from
        // is the number of delays that can be drawn. The ranges may share values: 6.5 belongs to
        // both of the first two bouts.
        var (from, to) = TugRules.DelayRange(winPoint);
        Assert.Equal(delays, f.Tug.EnemySpeedList.Skip(from).Take(to - from).ToArray());
    }

    [Fact]
    public void Three_bouts_won_pay_every_student_once_and_the_exit_goes_back_to_the_timetable()
    {
        using var f = new Festival();
        // High enough that the reward of 100 less stress shows in full, giving 200.
        f.Store.StudentParaList[Rows.Stress(1)].ParaValue = 300;
        int trust = f.Store.Value(Rows.Trust(1));
        int items = 0;
        // The reward draws from three kinds of item, so the sum of their stocks is compared; the
        // split between them is random.
        for (int i = 0; i < 3; i++) items += f.Store.Value(Rows.FirstItem + i);
        for (int bout = 0; bout < 3; bout++)
        {
            f.StartBout();
            f.Pull();
            f.Pull();
            f.Pull();
            Assert.Equal(bout + 1, f.Tug.WinPoint);
            // After the last bout no further class is announced, so the notice is checked at once
            // and the result follows 5.1 s later.
            if (bout < 2) f.Frames(3.6f);
        }
        Assert.Equal(TugRules.ChampionNotice, f.Tug.NoticeText.Text);
        f.Frames(5.1f);
        Assert.Equal("山田クラス3勝", f.Tug.ResultTitle.Text);
        Assert.Equal(TugRules.Rewardstrings[3], f.Tug.RewardText.Text);
        Assert.Equal(200, f.Store.Value(Rows.Stress(1)));
        Assert.Equal(trust + 5, f.Store.Value(Rows.Trust(1)));
        Assert.Equal(15, f.Tug.RewardItems.Count);
        Assert.All(f.Tug.RewardItems, i => Assert.InRange(i, 0, 2));
        int after = 0;
        for (int i = 0; i < 3; i++) after += f.Store.Value(Rows.FirstItem + i);
        Assert.Equal(items + 15, after);
        Assert.Equal("", f.Tug.ItemsNotKept.Text);
        // The result stays open for 10 s more to show that the reward is paid once and not on
        // every frame.
        f.Frames(10f);
        Assert.Equal(200, f.Store.Value(Rows.Stress(1)));
        // The table was saved: a relaunch reads the paid stress back.
        using var again = f.Game.Relaunch();
        Assert.Equal(200, again.Store.Value(Rows.Stress(1)));
        f.Tug.MoveScene();
        f.Frames(0.1f);
        Assert.Equal("1TimeTable", f.Game.Scenes.Current!.SceneName);
    }

    [Fact]
    public void Reward_items_a_full_stock_cannot_take_are_told_on_the_result()
    {
        using var f = new Festival();
        int cap = f.Store.Value(Rows.ItemCap);
        // With all three kinds at the cap, none of the 15 items can be added, whichever are drawn.
        for (int i = 0; i < 3; i++) f.Store.StudentParaList[Rows.FirstItem + i].ParaValue = cap;
        f.StartBout();
        f.Pull();
        f.Pull();
        f.Pull();
        f.Frames(3.6f);
        for (int bout = 1; bout < 3; bout++)
        {
            f.StartBout();
            f.Pull();
            f.Pull();
            f.Pull();
            if (bout < 2) f.Frames(3.6f);
        }
        f.Frames(5.1f);
        // The list holds what was drawn, not what was kept, so it still counts 15 although the
        // stock is unchanged.
        Assert.Equal(15, f.Tug.RewardItems.Count);
        Assert.Equal(DataManager.ItemsNotKept(15), f.Tug.ItemsNotKept.Text);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(cap, f.Store.Value(Rows.FirstItem + i)));
    }

    [Fact]
    public void Esc_pauses_the_clock_the_rope_and_the_crowd_and_esc_again_resumes()
    {
        using var f = new Festival();
        f.StartBout();
        f.Frames(2f);
        int left = f.Tug.SecondsLeft;
        int lines = f.Tug.Chat.Messages.Count;
        Assert.True(f.Tug.Back());
        f.Frames(30f);
        Assert.Equal(left, f.Tug.SecondsLeft);
        Assert.Equal(lines, f.Tug.Chat.Messages.Count);
        // Left would count as a first press in a running bout, so 0 shows that input is ignored
        // during the pause.
        f.Tug.LeftPressButtonOnClick();
        Assert.Equal(0, f.Tug.CountNumber);
        Assert.True(f.Tug.Back());
        // Slightly more than one second, so that the clock has surely stepped once and not twice.
        // A pause that leaked time would have cost up to 30.
        f.Frames(1.05f);
        Assert.Equal(left - 1, f.Tug.SecondsLeft);
    }

    [Fact]
    public void The_crowd_shows_the_newest_fifteen_lines_of_the_current_state_and_never_one_twice_in_a_row()
    {
        using var f = new Festival();
        var chat = f.Tug.Chat;
        var crowd = TestGame.RealContent.Value.TugCrowd;
        Assert.Equal(1, chat.LineCount);
        Assert.Contains(chat.Messages[0], crowd.WaitingLines);
        f.StartBout();
        f.Frames(15f);
        // There must be more lines than slots, or the check of the newest ones would prove nothing
        // about older lines being pushed out.
        Assert.True(chat.Messages.Count > 16);
        Assert.Equal(StudentsChatFiller.LineItems, chat.LineCount);
        int n = chat.Messages.Count;
        // Messages keeps the whole log while the slots show its tail in order: slot 0 has the
        // oldest line still visible and the last slot the newest.
        for (int i = 0; i < StudentsChatFiller.LineItems; i++)
            Assert.Equal(chat.Messages[n - StudentsChatFiller.LineItems + i], chat.ShortChatItems[i].Text);
        Assert.Contains(chat.Messages[^1], crowd.GeneralLines);
        for (int i = 1; i < n; i++) Assert.NotEqual(chat.Messages[i - 1], chat.Messages[i]);
    }

    [Fact]
    public void Opening_the_festival_takes_the_school_week_once()
    {
        using var game = TestGame.New(4);
        var store = game.StartedGame();
        // Slot 1 is running and must have its deadline moved by a week, from 20 to 27; slot 2 is
        // empty and must stay at 0.
        store.CurrentQuestList[1].QuestStatus = QuestStatus.InProgress;
        store.CurrentQuestList[1].QuestDeadLine = 20;
        int day = DataManager.DayNumber(store.DayInfo);
        var tug = game.Open(SceneIds.Festival);
        // Ten seconds of ticks after opening would expose a week that is taken again on later
        // frames.
        for (int i = 0; i < 600; i++) game.Scenes.Tick(1f / 60f);
        Assert.Equal(27, store.CurrentQuestList[1].QuestDeadLine);
        Assert.Equal(QuestStatus.None, store.CurrentQuestList[2].QuestStatus);
        Assert.Equal(0, store.CurrentQuestList[2].QuestDeadLine);
        Assert.Equal(5, SchoolDays(day, DataManager.DayNumber(store.DayInfo)));
        Assert.True(tug.StartMenu.IsOpen);
    }

    /// <summary>Monday-to-Saturday days between two day numbers (weeks count seven numbers).</summary>
    internal static int SchoolDays(int from, int to)
    {
        int n = 0;
        // The start is counted and the end is not, and numbers with remainder 6 are skipped. From
        // 2 to 8 the days 2, 3, 4, 5 and 7 count, which makes 5.
        for (int d = from; d < to; d++) if (d % 7 <= 5) n++;
        return n;
    }
}
