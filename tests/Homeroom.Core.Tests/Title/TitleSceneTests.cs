/*
 * Runs the title scene inside a TestGame and checks which choices it offers, what it repairs or
 * rebuilds on opening, and what its restart, give-up, reset and exit handlers do to the stored
 * data. A test prepares preferences, save tags or store rows, opens the title, calls a handler
 * directly and reads the results back. Opening the title again on the same game keeps the store in
 * memory, while Relaunch leads to a game that reads the saved data, so changes meant to survive it
 * must be saved first. A requested scene stays pending until EndFrame runs.
 */
using Homeroom.Core;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;
using Homeroom.Core.Title;

namespace Homeroom.Core.Tests.Title;

public sealed class TitleSceneTests
{
    /// <summary>A game whose teacher was named and which was saved, as after the opening tutorial.</summary>
    static TestGame StartedGame(int seed = 1)
    {
        var game = TestGame.New(seed);
        // This first opening builds and saves the fresh state. The name is stored only afterwards,
        // because an opening that finds no name starts over with a new consistency number.
        game.Open(SceneIds.Title);
        game.Prefs.SetString("Player", "山田");
        return game;
    }

    /// <summary>
    /// On the same TestGame this keeps the existing DataManager with its unsaved values; on the
    /// result of Relaunch it shows what was saved.
    /// </summary>
    static BaseSceneManager Reopen(TestGame game) => game.Open(SceneIds.Title);

    /// <summary>
    /// Gives the open flags of the four title choices in a fixed order: new game, next generation,
    /// continue, data problem. A running game therefore reads false, false, true, false.
    /// </summary>
    static bool[] Objects(BaseSceneManager t) => t.SceneMoveButton.Select(p => p.IsOpen).ToArray();

    [Fact]
    public void A_new_installation_builds_fresh_state_and_offers_only_a_new_game()
    {
        using var game = TestGame.New();
        var title = game.Open(SceneIds.Title);
        var dm = title.DataManager;

        Assert.Equal(new[] { true, false, false, false }, Objects(title));
        // Year 1, quarter 0, and a last entry that follows 100 + 50 * quarter: 100 here, 300 after
        // a restart in quarter 4.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 100 }, dm.DayInfo);
        // -1 means never met, which a restart keeps apart from 0, the value of a quest that was
        // met and then reset.
        Assert.All(dm.QCount, c => Assert.Equal(-1, c));
        Assert.All(dm.HiddenCount, h => Assert.Equal((-1, 0), (h.Unlocked, h.TotalCount)));
        Assert.Equal(5, dm.CurrentQuestList.Count);
        Assert.Equal(1, game.Prefs.GetInt("PlayCount"));
        Assert.Equal(-1, game.Prefs.GetInt("DDay"));
        Assert.Equal(9, game.Prefs.GetInt("BusCount"));
        Assert.Equal(1, game.Prefs.GetInt("Stress3"));
        Assert.Equal(3 + 12, dm.Value(Rows.ItemCap));
        // Reading through Saves shows that the fresh state was written to the save data and not
        // just built in memory.
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.EDList, out int[] endings));
        Assert.Equal(Enumerable.Repeat(-1, 66), endings);
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.GradeReport(4), out int[] grades));
        Assert.Equal(new int[44], grades);
        // The consistency number is held twice, under the tag "random" and in a store row. A later
        // launch compares the two, so they have to be written as a pair.
        Assert.True(game.Saves.TryLoad(dm.PrefsSetting, "random", out int number));
        Assert.Equal(number, dm.Value(Rows.ConsistencyNumber));
        Assert.True(game.Saves.HasTag(dm.PrefsSetting, "Showday"));
        Assert.True(game.Audio.MusicPlayer.IsPlaying);
        Assert.Equal(0.6f, game.Prefs.GetFloat("BGMVolume"));
    }

    [Fact]
    public void Without_a_teacher_name_every_opening_draws_a_new_consistency_number()
    {
        using var game = TestGame.New();
        int first = game.Open(SceneIds.Title).DataManager.Value(Rows.ConsistencyNumber);
        // Leaves the title first, so the second opening is a return from another scene within the
        // same game.
        game.Scenes.LoadNow(SceneIds.TimeTable);
        int second = Reopen(game).DataManager.Value(Rows.ConsistencyNumber);

        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_running_game_is_continued_after_a_relaunch()
    {
        using var game = StartedGame();
        var dm = game.Store;
        dm.StudentParaList[Rows.Score(1, 1)].ParaValue = 222;
        // Without this save the relaunched game would not see the 222, since that value lives only
        // in the store's memory until then.
        dm.SaveStudentList();

        using var again = game.Relaunch();
        var title = Reopen(again);

        Assert.Equal(new[] { false, false, true, false }, Objects(title));
        Assert.Equal(222, title.DataManager.Value(Rows.Score(1, 1)));
    }

    [Fact]
    public void A_finished_generation_offers_the_next_one()
    {
        using var game = StartedGame();
        // A value of 1 in this row is what turns the offer from continue to the next generation.
        game.Store.StudentParaList[Rows.EndingReached].ParaValue = 1;
        game.Store.SaveStudentList();

        var title = Reopen(game.Relaunch());

        Assert.Equal(new[] { false, true, false, false }, Objects(title));
    }

    [Fact]
    public void A_save_from_another_store_fails_the_check_and_shows_the_data_problem_panel()
    {
        using var game = StartedGame();
        // Planted as a trace of the old data; it has to be gone once the failed check has rebuilt
        // the state.
        game.Prefs.SetInt("AllEndings", 40);
        // Adding 1 makes the tagged number differ from the row whatever number was drawn, so the
        // check fails for each seed.
        game.Saves.Save(game.Store.PrefsSetting, "random", game.Store.Value(Rows.ConsistencyNumber) + 1);

        using var again = game.Relaunch();
        var title = Reopen(again);

        Assert.Equal(new[] { true, false, false, true }, Objects(title));
        Assert.False(again.Prefs.HasKey("AllEndings"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, again.Prefs.GetInt("CoverIndex", -1));
        Assert.Contains("一致しませんでした", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        // The rebuild draws a number and writes it to both places again, otherwise the next launch
        // would fail the same check.
        Assert.True(again.Saves.TryLoad(title.DataManager.PrefsSetting, "random", out int n));
        Assert.Equal(n, title.DataManager.Value(Rows.ConsistencyNumber));
    }

    [Fact]
    public void The_reference_value_of_the_first_quarter_is_repaired()
    {
        using var game = StartedGame();
        // 37 does not fit quarter 0, where the reference is 100. It is saved so that the
        // relaunched title finds it and has to correct it.
        game.Store.DayInfo[Day.Reference] = 37;
        game.Store.SaveDayInfo();

        var title = Reopen(game.Relaunch());

        Assert.Equal(100, title.DataManager.DayInfo[Day.Reference]);
    }

    /// <summary>
    /// null leaves the FinalExam key unset, which is the ordinary case during a running class and
    /// leads back to the timetable.
    /// </summary>
    [Theory]
    [InlineData(2, "3Ending")]
    [InlineData(null, "1TimeTable")]
    public void Continue_goes_to_the_ending_once_the_final_exam_was_reached(int? finalExam, string scene)
    {
        using var game = StartedGame();
        if (finalExam is int v) game.Prefs.SetInt("FinalExam", v);
        var title = Reopen(game);

        title.ContinueSetting();

        // Pending is read because the handler only requests the scene; no EndFrame has run to make
        // it current.
        Assert.Equal(scene, game.Scenes.Pending);
        Assert.Equal(1, game.Audio.TouchCount);
    }

    [Fact]
    public void New_game_asks_for_the_opening_tutorial()
    {
        using var game = TestGame.New();
        var title = game.Open(SceneIds.Title);

        title.NewGameOnClick();
        game.Scenes.EndFrame();

        Assert.Equal(SceneIds.Tutorial.Name, game.Scenes.LoadLog[^1]);
        // The tutorial sends the game back to the title when it finds no store, so checking the
        // current scene as well proves that the request was not redirected.
        Assert.Equal(SceneIds.Tutorial.Name, game.Scenes.Current!.SceneName);
    }

    /// <summary>
    /// A year has four quarters, so year 2 starts at quarter 4 and year 3 at quarter 8. The nines
    /// are four per elapsed quarter (16 and 32). The bonus is no such multiple: 200 is 50 * 4, but
    /// year 3 gets 450 and not 400, so scores start at 250 and 500.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 200, 16)]
    [InlineData(3, 8, 450, 32)]
    public void Later_year_restart_raises_scores_and_grades(int year, int quarter, int bonus, int nines)
    {
        using var game = StartedGame();
        // The reference stays valid below because reopening the title keeps this same store.
        var dm = game.Store;
        dm.StudentParaList[Rows.ResearchPoints].ParaValue = 777;
        game.Prefs.SetString("visit2", "姉の来校");
        var title = Reopen(game);

        if (year == 2) title.SecondYearReStartOnClick(); else title.ThirdYearRestartOnClick();

        Assert.Equal(new[] { year, quarter, 0, 0, 0, 100 + 50 * quarter }, dm.DayInfo);
        Assert.Equal(50 + bonus, dm.Value(Rows.Score(0, 0)));
        Assert.Equal(50 + bonus, dm.Value(Rows.PreviousScore(3, 3)));
        Assert.Equal(Fixtures.LearningPowerAt(1, quarter), dm.Value(1));
        // Research points carry over to the new class, unlike the scores, which are set anew.
        Assert.Equal(777, dm.Value(Rows.ResearchPoints));
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.LastValues, out int[] last));
        Assert.Equal(Enumerable.Repeat(50 + bonus, 16), last);
        Assert.True(game.Saves.TryLoad(dm.SettingPre, SaveTags.GradeReport(0), out int[] report));
        // The count finds nines anywhere in the report; the next check adds that the entry at
        // index 16 or 32, just past that many, is still 0.
        Assert.Equal(nines, report.Count(g => g == 9));
        Assert.Equal(0, report[nines]);
        Assert.Equal(2, game.Prefs.GetInt("PlayCount"));
        // The visit planted above belongs to the class that was given up, so the restart has to
        // remove it.
        Assert.False(game.Prefs.HasKey("visit2"));
        Assert.Equal("1TimeTable", game.Scenes.Pending);
    }

    [Fact]
    public void Restart_keeps_never_met_quests_and_resets_met_ones()
    {
        using var game = StartedGame();
        var dm = game.Store;
        // Entry 3 becomes a met quest while entry 4 stays at -1, which gives one of each kind to
        // compare after the restart. Hidden entries 5 and 6 form the same pair.
        dm.QCount[3] = 4;
        dm.HiddenCount[5].Unlocked = 1;
        dm.HiddenCount[5].TotalCount = 2;
        dm.CurrentQuestList[2].QuestStatus = QuestStatus.InProgress;
        game.Saves.Save(dm.LiteSettings, SaveTags.WeeklyDelta, new[] { 1, 2 });
        var title = Reopen(game);

        title.ReStartSetting();
        title.ReStartSetting();   // a double click runs once

        Assert.Equal(0, dm.QCount[3]);
        Assert.Equal(-1, dm.QCount[4]);
        // Only the unlock is taken back to 0; the total of 2 counts across generations and is
        // kept.
        Assert.Equal((0, 2), (dm.HiddenCount[5].Unlocked, dm.HiddenCount[5].TotalCount));
        Assert.Equal(-1, dm.HiddenCount[6].Unlocked);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal((QuestStatus.None, i), (dm.CurrentQuestList[i].QuestStatus, dm.CurrentQuestList[i].QuestGiver)));
        Assert.False(game.Saves.HasTag(dm.LiteSettings, SaveTags.WeeklyDelta));
        // The first press disables the button and the second has no effect: PlayCount goes from 1
        // to 2 and not 3, and one timetable load is logged.
        Assert.False(title.FirstYearButton.Interactable);
        Assert.Equal(2, game.Prefs.GetInt("PlayCount"));
        Assert.Single(game.Scenes.LoadLog, s => s == "1TimeTable");
    }

    [Fact]
    public void The_give_up_offer_appears_after_ten_seconds_at_most_three_times()
    {
        using var game = StartedGame();
        // Each round is one generation. In round 0 the text names classes 1 and 2 with three
        // offers left, in round 2 classes 3 and 4 with one left.
        for (int round = 0; round < 3; round++)
        {
            var title = Reopen(game);
            // 9.5 seconds lie just under the ten-second limit and the extra second makes 10.5, so
            // the two checks enclose the moment the offer appears.
            game.Advance(9.5f);
            Assert.False(title.ForgiveButton.Visible);
            game.Advance(1f);
            Assert.True(title.ForgiveButton.Visible);
            Assert.Equal($"{round + 1}期生の育成をやめて、\n{round + 2}期生を1年生から始めますか？\n（あと{3 - round}回まで）", title.ForgiveText.Text);
            title.ForgiveRestartOnClick();
            // Nothing is given up until the question is answered yes.
            Assert.True(title.Confirm.IsOpen);
            Assert.Equal(round + 1, game.Prefs.GetInt("PlayCount"));
            Assert.Contains($"{round + 1}期生の育成をやめて", title.Confirm.Message.Text, StringComparison.Ordinal);
            title.Confirm.YesOnClick();
            // Completes the scene change requested by the yes, so that the next round opens the
            // title from the new class and its timer starts again.
            game.Scenes.EndFrame();
        }
        // The number of resets is saved outside the store's rows, and it is what limits the offer:
        // at 3 it stays hidden even after 12 seconds.
        Assert.True(game.Saves.TryLoad(game.Store.PrefsSetting, "ResetTime", out int resets));
        Assert.Equal(3, resets);

        var last = Reopen(game);
        game.Advance(12f);
        Assert.False(last.ForgiveButton.Visible);
    }

    [Fact]
    public void Back_key_opens_one_exit_confirmation_whose_quit_ends_the_game()
    {
        using var game = TestGame.New();
        var title = game.Open(SceneIds.Title);

        // True means the press was handled here, by opening the exit question.
        Assert.True(title.Back());
        var first = title.Menu.Exit;
        Assert.NotNull(first);
        Assert.True(first.Panel.IsOpen);
        // A second press must reuse the question already shown instead of stacking another on top.
        title.Menu.BackPressed();
        Assert.Same(first, title.Menu.Exit);

        first.QuitApplication();
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void Full_data_reset_deletes_everything_and_offers_only_quit()
    {
        using var game = StartedGame();
        var title = Reopen(game);

        title.UserInitializingProcessOnClick();
        Assert.True(title.Confirm.IsOpen);
        // Nothing is deleted by the first press; the data goes only after the yes.
        Assert.True(game.Prefs.HasKey("Player"));
        title.Confirm.YesOnClick();

        Assert.Empty(game.Prefs.Keys);
        // Either outcome passes, a folder that is gone or one that is left empty.
        Assert.False(Directory.Exists(game.Saves.Folder) && Directory.EnumerateFiles(game.Saves.Folder).Any());
        Assert.Equal(new[] { false, false, true }, new[] { title.ResetDataButton.Visible, title.StartFreshButton.Visible, title.QuitAppButton.Visible });
        Assert.StartsWith("初期化が行われました。\n\n<color=blue>[アプリの終了]</color>", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        // Desktop steps, naming this machine's folder; no phone settings.
        Assert.Contains("<color=red>" + game.Folder + "</color>", title.ErrorNoticeText.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("ストレージ", title.ErrorNoticeText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Answering_no_or_esc_to_the_reset_and_the_give_up_keeps_everything()
    {
        using var game = StartedGame();
        var title = Reopen(game);
        // Eleven seconds bring up the give-up offer, so both questions can be asked on one title.
        game.Advance(11f);
        int saveFiles = Directory.EnumerateFiles(game.Saves.Folder).Count();

        title.UserInitializingProcessOnClick();
        title.Confirm.NoOnClick();
        title.ForgiveRestartOnClick();
        Assert.True(title.Back());          // Esc answers the question, not the exit

        Assert.False(title.Confirm.IsOpen);
        Assert.Null(title.Menu.Exit);
        Assert.True(game.Prefs.HasKey("Player"));
        Assert.Equal(1, game.Prefs.GetInt("PlayCount"));
        // A refused offer must not use up one of the three, so no reset count may have been saved.
        Assert.False(game.Saves.HasTag(game.Store.PrefsSetting, "ResetTime"));
        Assert.Equal(saveFiles, Directory.EnumerateFiles(game.Saves.Folder).Count());
        Assert.True(title.ResetDataButton.Visible);
        Assert.DoesNotContain("1TimeTable", game.Scenes.LoadLog);
    }

    public static TheoryData<string> RestartButtons => new() { "give-up", "year1", "year2", "year3" };

    /// <summary>Each restart's touch sound is heard on the press, before the class is reset.</summary>
    [Theory]
    [MemberData(nameof(RestartButtons))]
    public void A_restart_plays_its_touch_sound_before_it_resets(string button)
    {
        using var game = StartedGame();
        var title = Reopen(game);
        game.Advance(11f);
        var heard = new List<(int PlayCount, bool ResetTimeSaved)>();
        // Takes a snapshot at the instant of the sound. A restart raises PlayCount to 2 and the
        // give-up also saves ResetTime, so (1, false) proves that nothing had been changed yet.
        game.Audio.Touched = () => heard.Add((game.Prefs.GetInt("PlayCount"), game.Saves.HasTag(game.Store.PrefsSetting, "ResetTime")));

        switch (button)
        {
            case "give-up":
                title.ForgiveRestartOnClick();
                title.Confirm.YesOnClick();
                break;
            case "year1": title.ReStartSetting(); break;
            case "year2": title.SecondYearReStartOnClick(); break;
            case "year3": title.ThirdYearRestartOnClick(); break;
        }

        Assert.Equal(2, game.Prefs.GetInt("PlayCount"));
        // Assert.All passes on an empty list, so this makes sure that a sound was heard at all.
        Assert.NotEmpty(heard);
        Assert.All(heard, h => Assert.Equal((1, false), h));
        Assert.Equal(button == "give-up" ? 2 : 1, heard.Count);   // the offer's press, then the yes
    }

    [Fact]
    public void The_reset_touch_sound_comes_before_the_data_is_gone()
    {
        using var game = StartedGame();
        var title = Reopen(game);
        var playerAtTouch = new List<bool>();
        game.Audio.Touched = () => playerAtTouch.Add(game.Prefs.HasKey("Player"));

        title.UserInitializingProcessOnClick();
        title.Confirm.YesOnClick();

        // One entry for the press that asks and one for the yes; the name is still there both
        // times.
        Assert.Equal(new[] { true, true }, playerAtTouch);
        Assert.False(game.Prefs.HasKey("Player"));
    }

    [Fact]
    public void The_exit_question_ends_with_a_full_width_question_mark()
    {
        using var game = TestGame.New();
        var title = game.Open(SceneIds.Title);
        title.Back();
        Assert.EndsWith("？", title.Menu.Exit!.Message.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Stored_sound_settings_are_used_at_start()
    {
        using var game = TestGame.New();
        // Stored before the title opens, since the sound settings are applied during opening. With
        // none stored the music plays.
        game.Prefs.SetInt("BGM", 1);
        game.Prefs.SetInt("BGMOnOff", -1);
        game.Prefs.SetInt("AllSoundOff", 0);

        game.Open(SceneIds.Title);

        Assert.True(game.Audio.Paused);
        Assert.False(game.Audio.MusicPlayer.IsPlaying);
    }

    [Fact]
    public void An_unreadable_preference_file_is_told_on_the_title()
    {
        using var game = TestGame.New();
        game.Context.PreferencesProblem = "preferences.json: unexpected end of data";

        var title = game.Open(SceneIds.Title);

        Assert.Equal(new[] { true, false, false, true }, Objects(title));
        Assert.Contains("設定ファイルが読み込めませんでした", title.ErrorNoticeText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Returning_to_the_title_keeps_the_one_store()
    {
        using var game = StartedGame();
        var first = game.Store;
        // The unsaved value can survive only if the title keeps the store object and does not
        // reload it from the save data.
        first.StudentParaList[Rows.ResearchPoints].ParaValue = 4321;   // not saved

        var title = Reopen(game);

        Assert.Same(first, title.DataManager);
        Assert.Same(first, game.Context.Find(DataManager.Tag));
        Assert.Equal(4321, title.DataManager.Value(Rows.ResearchPoints));
    }

    [Fact]
    public void A_damaged_save_is_kept_and_named_on_the_data_problem_panel()
    {
        using var game = StartedGame();
        string file = Directory.EnumerateFiles(game.Saves.Folder, "savedata-88.sav").Single();
        var bytes = File.ReadAllBytes(file);
        // XOR with 0xFF flips all eight bits of the middle byte, so the content is sure to change
        // while the length stays the same.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(file, bytes);
        // The backup would otherwise be loaded in place of the damaged file and no problem would
        // be shown.
        File.Delete(file + ".bak");
        // Nothing older to fall back on either (the day's copy stands in otherwise).
        foreach (string copy in Directory.GetFiles(game.Saves.Folder, "savedata-88.sav.day-*")) File.Delete(copy);

        using var again = game.Relaunch();
        var title = Reopen(again);

        Assert.Equal(new[] { true, false, false, true }, Objects(title));
        string kept = Assert.Single(Directory.EnumerateFiles(again.Saves.Folder, "savedata-88.sav.damaged-*"));
        // The damaged file is set aside byte for byte, so the player still has it after fresh data
        // is written.
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(Path.GetFileName(kept), title.ErrorNoticeText.Text, StringComparison.Ordinal);
        Assert.True(again.Saves.TryLoad(title.DataManager.SettingPre, SaveTags.DayInfo, out int[] _));
    }

    [Fact]
    public void No_give_up_offer_before_a_class_is_running()
    {
        using var game = TestGame.New();
        var title = game.Open(SceneIds.Title);

        // Well past the ten seconds, so it is the missing teacher name and not the timer that
        // keeps the offer hidden.
        game.Advance(15f);

        Assert.False(title.ForgiveButton.Visible);
        Assert.False(title.ForgiveText.Visible);
    }
}
