/*
 * Drives the health check scene on virtual time and checks its prescriptions, saved results,
 * calendar jump, waiting times, pause and status words. CheckDay prepares the store and
 * preferences, which have to be set before the scene opens because opening already acts on them.
 * After that a test ticks until the menu unlocks, presses a prescription, ticks until the OK
 * button shows and calls the next student. The fourth student has no such handover: the scene
 * saves, closes and loads the timetable by itself.
 */
using Homeroom.Core.Activities.Health;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Activities;

public sealed class HealthCheckTests
{
    /// <summary>A started game on a Tuesday with every student well, stress 30 and trust 50.</summary>
    static (TestGame Game, DataManager Store) CheckDay()
    {
        var game = TestGame.New(seed: 3);
        var store = game.StartedGame();
        store.DayInfo[Day.Weekday] = 1;
        for (int s = 0; s < 4; s++)
        {
            store.StudentParaList[Rows.Stress(s)].ParaValue = 30;
            store.StudentParaList[Rows.Trust(s)].ParaValue = 50;
            // A stress preference of 1 marks a well student, 0 a tired one.
            game.Prefs.SetInt(PrefKeys.Stress(s), 1);
        }
        store.SaveDataAllInOne();
        return (game, store);
    }

    /// <summary>
    /// Checks the condition before each step of 0.05 s, so one that already holds costs no time.
    /// The closing assert turns a timeout into a failure.
    /// </summary>
    static void RunUntil(TestGame game, Func<bool> done, float limit = 120f)
    {
        for (float t = 0; t < limit && !done(); t += 0.05f) game.Scenes.Tick(0.05f);
        Assert.True(done(), "the health check did not get there");
    }

    /// <summary>
    /// The first button stands for the whole menu: it unlocks when a prescription can be chosen,
    /// and a press locks all three.
    /// </summary>
    static bool MenuOpen(HealthRecordManager c) => c.MenuButtons[0].Interactable;

    /// <summary>
    /// Button 2 takes 50 off: 70 ends at exactly 20 and is cured, 71 ends at 21 and is not. Button
    /// 1 leaves stress alone, so the tired student at 0 stays tired although 0 is below the limit.
    /// </summary>
    [Theory]
    [InlineData(70, 2, 20, true)]
    [InlineData(71, 2, 21, false)]
    [InlineData(120, 0, 20, true)]
    [InlineData(0, 1, 0, false)]
    public void Fatigue_is_cured_only_by_a_stress_prescription_that_ends_at_20_or_below(int stress, int prescription, int after, bool cured)
    {
        var (game, store) = CheckDay();
        // A tuple cannot be disposed, so the game gets its own using variable and is released when
        // the test ends.
        using var _ = game;
        store.StudentParaList[Rows.Stress(0)].ParaValue = stress;
        game.Prefs.SetInt(PrefKeys.Stress(0), 0);
        var c = game.Open(SceneIds.Health);
        Assert.True(c.TiredStatus);
        RunUntil(game, () => MenuOpen(c));
        Assert.Equal(HealthRules.FatigueYes, c.FatigueText.Text);
        Assert.True(c.Chat.Sick);

        c.SelectMenuOnClick(prescription);
        Assert.Equal(after, store.Value(Rows.Stress(0)));
        Assert.Equal(cured ? 1 : 0, game.Prefs.GetInt(PrefKeys.Stress(0)));
        Assert.Equal(cured, c.ResultText.Text.EndsWith("慢性疲労が解消されました。", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prescription_clamps_stress_at_zero_shows_its_nominal_marker_and_hides_the_others()
    {
        var (game, store) = CheckDay();
        using var _ = game;
        var c = game.Open(SceneIds.Health);
        RunUntil(game, () => MenuOpen(c));
        Assert.Equal("良好(30)", c.StressText.Text);
        Assert.Equal("注意(50)", c.TrustText.Text);
        Assert.All(c.Lights, l => Assert.Equal(HealthRecordManager.GreenLight, l.Picture));

        c.SelectMenuOnClick(0);
        Assert.Equal(0, store.Value(Rows.Stress(0)));
        Assert.Equal("健康(0)", c.StressText.Text);
        Assert.True(c.StressMarker.Visible);
        Assert.Equal("30", c.StressMarker.Text);
        Assert.False(c.TrustMarker.Visible);
        Assert.Equal("すっきりした顔になりました（ストレス−30）。", c.ResultText.Text);
        Assert.Equal([true, false, false], c.MenuButtons.Select(b => b.Visible));
        Assert.All(c.MenuButtons, b => Assert.False(b.Interactable));
        Assert.Equal(ChatMoveManager.AfterPrescription, c.Chat.Text.Text);
    }

    [Fact]
    public void Each_student_gets_one_prescription_the_table_is_saved_after_the_fourth_and_the_week_moves_on_once()
    {
        var (game, store) = CheckDay();
        using var _ = game;
        store.CurrentQuestList[0] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, QuestDeadLine = 50 };
        store.CurrentQuestList[2] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, QuestDeadLine = 12, QuestGiver = 2 };
        store.CurrentQuestList[3] = new QuestSaveData { QuestStatus = QuestStatus.Complete, QuestDeadLine = 9, QuestGiver = 3 };
        int week = store.DayInfo[Day.Week];

        var c = game.Open(SceneIds.Health);
        // Tuesday plus five days is the next Monday.
        Assert.Equal((week + 1, 0), (store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]));
        // The open request in slot 2 and the complete one in slot 3 gain seven days, 12 to 19 and
        // 9 to 16. Slot 0 keeps its 50 though it is in progress, and the empty slots stay at 0.
        Assert.Equal([50, 0, 19, 16, 0], store.CurrentQuestList.Select(q => q.QuestDeadLine));
        Assert.Equal("山田クラス", c.ClassNameText.Text);

        // Button 1 gives 6 trust, button 2 cuts stress and gives 3 trust, button 0 only cuts
        // stress. From 30 and 50 the four students therefore end at 30/56, 0/53, 0/50 and 30/56.
        int[] choice = [1, 2, 0, 1];
        for (int s = 0; s < 4; s++)
        {
            RunUntil(game, () => MenuOpen(c) && c.StudentIndex == s);
            Assert.Equal(Students.Names[s], c.NameText.Text);
            c.SelectMenuOnClick(choice[s]);
            // A second press, on any button, changes nothing more.
            c.SelectMenuOnClick(choice[s]);
            c.SelectMenuOnClick((choice[s] + 1) % 3);
            if (s < 3)
            {
                RunUntil(game, () => c.OKButton.Visible);
                // If the second call skipped a student, the index awaited in the next round would
                // not come up and RunUntil would fail.
                c.NextStudentsSetting();
                c.NextStudentsSetting();
            }
        }
        Assert.Equal(4, c.Prescribed);
        Assert.Equal([30, 0, 0, 30], Enumerable.Range(0, 4).Select(s => store.Value(Rows.Stress(s))));
        Assert.Equal([56, 53, 50, 56], Enumerable.Range(0, 4).Select(s => store.Value(Rows.Trust(s))));

        RunUntil(game, () => c.Finished);
        var saved = store.Saves.Load(store.SettingPre, SaveTags.StudentList, new List<ParaItems>());
        Assert.Equal(53, saved[Rows.Trust(1)].ParaValue);
        Assert.Equal(0, saved[Rows.Stress(2)].ParaValue);
        RunUntil(game, () => game.Scenes.Current is not HealthRecordManager);
        Assert.Equal(SceneIds.TimeTable.Name, game.Scenes.Current!.SceneName);
        // Checked again after the timetable has loaded, since the hub must not add a second week
        // or extend the deadlines twice.
        Assert.Equal((week + 1, 0), (store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]));
        Assert.Equal([50, 0, 19, 16, 0], store.CurrentQuestList.Select(q => q.QuestDeadLine));
    }

    /// <summary>Seconds of virtual time from the scene's opening until the first prescription can be chosen, and from then to the end.</summary>
    static (float ToMenu, float ToEnd) Durations(bool skip)
    {
        var (game, _) = CheckDay();
        using var __ = game;
        var c = game.Open(SceneIds.Health);
        if (skip) c.SkipButtonOnClick();
        float toMenu = 0;
        while (!MenuOpen(c)) { game.Scenes.Tick(0.01f); toMenu += 0.01f; }
        float toEnd = 0;
        for (int s = 0; s < 4; s++)
        {
            // For the first student the menu is already open, so this loop adds nothing and toEnd
            // starts at the first prescription.
            while (!MenuOpen(c)) { game.Scenes.Tick(0.01f); toEnd += 0.01f; }
            c.SelectMenuOnClick(1);
            if (s == 3) break;
            while (!c.OKButton.Visible) { game.Scenes.Tick(0.01f); toEnd += 0.01f; }
            c.NextStudentsSetting();
        }
        while (game.Scenes.Current is HealthRecordManager) { game.Scenes.Tick(0.01f); toEnd += 0.01f; }
        return (toMenu, toEnd);
    }

    [Fact]
    public void The_skip_button_makes_the_dialogue_five_times_faster_but_not_the_pauses_after_a_prescription_and_at_the_end()
    {
        var normal = Durations(skip: false);
        var fast = Durations(skip: true);
        // Intro 3.5 s, call 3.5 s, measuring 6 s: 13 s, or 2.6 s with the skip.
        Assert.InRange(normal.ToMenu, 12.9f, 13.3f);
        Assert.InRange(fast.ToMenu, 2.5f, 2.9f);
        // From the first menu: four unscaled 1 s waits, three handovers of 13 s, the closing 3.5 s and its
        // unscaled 2 s (every wait ends on the frame after it is due, hence the slack of a frame each).
        Assert.InRange(normal.ToEnd, 4 + 39 + 3.5f + 2 - 0.1f, 4 + 39 + 3.5f + 2 + 0.9f);
        Assert.InRange(fast.ToEnd, 4 + 7.8f + 0.7f + 2 - 0.1f, 4 + 7.8f + 0.7f + 2 + 0.9f);
    }

    [Fact]
    public void The_back_key_pauses_the_check_and_nothing_moves_until_it_resumes()
    {
        var (game, _) = CheckDay();
        using var __ = game;
        var c = game.Open(SceneIds.Health);
        game.Scenes.Tick(0.5f);
        string line = c.Chat.Text.Text;
        Assert.True(c.Back());
        Assert.True(c.Pause.IsOpen);
        // Ten seconds, well past the 3.5 s intro, so an unpaused dialogue would have changed its
        // line.
        for (int i = 0; i < 600; i++) game.Scenes.Tick(1f / 60f);
        Assert.Equal(line, c.Chat.Text.Text);
        c.PauseResumeOnClick();
        Assert.False(c.Pause.IsOpen);
        RunUntil(game, () => c.Chat.Text.Text != line, 5f);
    }

    /// <summary>
    /// Stress and trust use the same limits with the words in reverse order. The pairs 19/20 and
    /// 59/60 sit on either side of a limit, and 250 shows that the number is printed uncapped.
    /// </summary>
    [Theory]
    [InlineData(0, "健康(0)", "悪い(0)")]
    [InlineData(19, "健康(19)", "悪い(19)")]
    [InlineData(20, "良好(20)", "危険(20)")]
    [InlineData(59, "注意(59)", "注意(59)")]
    [InlineData(60, "危険(60)", "良好(60)")]
    [InlineData(80, "悪い(80)", "健康(80)")]
    [InlineData(250, "悪い(250)", "健康(250)")]
    public void Status_words_follow_the_bands(int value, string stress, string trust)
    {
        Assert.Equal(stress, HealthRules.StressText(value));
        Assert.Equal(trust, HealthRules.TrustText(value));
    }
}
