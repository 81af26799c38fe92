/*
 * Checks how entrance ranks and talents turn into endings, how the ending scene records and shows
 * them, and what the album makes of the record. The rule tests pass plain arrays to EndingRules.
 * The scene tests start from Finished, which saves ranks, talents and the FinalExam flag; opening
 * the scene then picks the endings and counts them in the saved EDList, the list from which the
 * album takes its completion and graduates. The last test lets the autoplayer go from the exam
 * through the ending to the title.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Content;
using Homeroom.Core.Grades.Album;
using Homeroom.Core.Grades.Endings;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Grades;

/// <summary>
/// A is ten times the mean rank, rounded down: ranks 1, 1, 2, 3 give 70 / 4 = 17. W is the largest
/// rank number, which is the worst one.
/// </summary>
public sealed class EndingRulesTests
{
    /// <summary>
    /// A talent counts from exactly 500 and leads to 6, 7 or 8 while A stays under 70. With both
    /// talents at 250 or more and none at 500, endings 9 to 15 apply up to A = 37, and W tells
    /// neighbours apart: A = 30 gives 9 with W = 5 but 10 with W = 3. The other cases fall to the
    /// honours 1 to 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1 }, 100, 100, 5)]   // A = 10, a talent never found: the top honour
    [InlineData(new[] { 1, 1, 1, 1 }, 300, 300, 15)]  // both talents 250-499: the dream fulfilled
    [InlineData(new[] { 2, 2, 3, 5 }, 300, 300, 9)]   // A = 30, W = 5
    [InlineData(new[] { 3, 3, 3, 3 }, 300, 300, 10)]  // A = 30, W = 3
    [InlineData(new[] { 2, 2, 2, 2 }, 300, 300, 12)]  // A = 20, W = 2
    [InlineData(new[] { 2, 2, 2, 4 }, 300, 300, 11)]  // A = 25, W = 4
    [InlineData(new[] { 1, 1, 2, 3 }, 300, 300, 13)]  // A = 17, W = 3
    [InlineData(new[] { 1, 1, 2, 2 }, 300, 300, 14)]  // A = 15, W = 2
    [InlineData(new[] { 7, 7, 7, 6 }, 500, 100, 6)]   // A = 67: a talent ending
    [InlineData(new[] { 7, 7, 7, 7 }, 500, 100, 1)]   // A = 70: the talent is not enough
    [InlineData(new[] { 5, 5, 5, 5 }, 100, 500, 7)]
    [InlineData(new[] { 5, 5, 5, 5 }, 500, 500, 8)]
    [InlineData(new[] { 4, 4, 4, 3 }, 499, 499, 10)]  // A = 37, W = 4
    [InlineData(new[] { 4, 4, 4, 4 }, 499, 499, 1)]   // A = 40
    [InlineData(new[] { 2, 2, 2, 2 }, 249, 499, 3)]   // one talent under 250: honour
    [InlineData(new[] { 3, 3, 4, 4 }, 100, 100, 2)]   // A = 35
    [InlineData(new[] { 1, 1, 2, 2 }, 100, 100, 4)]   // A = 15
    public void The_ending_follows_the_ranks_and_the_two_talents(int[] grades, int p1, int p2, int ending) =>
        Assert.Equal(ending, EndingRules.EndingNumber(EndingRules.Average(grades), EndingRules.Worst(grades), p1, p2));

    /// <summary>A state at the entrance exam (four ranks, two talents) that earns each ending number 1-15.</summary>
    static readonly (int[] Grades, int P1, int P2)[] EndingStates =
    [
        ([5, 5, 5, 5], 100, 100),   // 1: A = 50
        ([3, 3, 4, 4], 100, 100),   // 2: A = 35
        ([2, 2, 3, 3], 100, 100),   // 3: A = 25
        ([1, 1, 2, 2], 100, 100),   // 4: A = 15
        ([1, 1, 1, 1], 100, 100),   // 5
        ([5, 5, 5, 5], 500, 100),   // 6: the first talent
        ([5, 5, 5, 5], 100, 500),   // 7: the second
        ([5, 5, 5, 5], 500, 500),   // 8: both
        ([2, 2, 3, 5], 300, 300),   // 9: A = 30, W = 5
        ([3, 3, 3, 3], 300, 300),   // 10
        ([2, 2, 2, 4], 300, 300),   // 11
        ([2, 2, 2, 2], 300, 300),   // 12
        ([1, 1, 2, 3], 300, 300),   // 13
        ([1, 1, 2, 2], 300, 300),   // 14
        ([1, 1, 1, 1], 300, 300),   // 15
    ];

    /// <summary>
    /// Positions are gathered in a set. The student endings must fill the range from 0 without a
    /// gap, and the hidden ones are then built from the pair of endings that each names.
    /// </summary>
    [Fact]
    public void Every_mail_of_the_real_list_is_reached_from_a_constructed_state()
    {
        var list = TestGame.RealContent.Value.Endings.EndingList;
        var reached = new HashSet<int>();
        for (int s = 0; s < 4; s++)
        {
            for (int n = 1; n <= EndingRules.PerStudent; n++)
            {
                // Ending numbers start at 1 and the array at 0, hence n - 1.
                var (grades, p1, p2) = EndingStates[n - 1];
                Assert.Equal(n, EndingRules.EndingNumber(EndingRules.Average(grades), EndingRules.Worst(grades), p1, p2));
                reached.Add(EndingRules.FinalPosition(list, s, n));
            }
        }
        Assert.Equal(Enumerable.Range(0, EndingRules.StudentEndings), reached.Order());
        // A hidden ending: the two students it names reach the two endings it needs, the others anything.
        for (int h = EndingRules.HiddenFirst; h < EndingRules.HiddenFirst + EndingRules.HiddenCount; h++)
        {
            // The students start at the first ending of their own block: 0, 15, 30 and 45.
            // Dividing a needed position by the block size gives the student it belongs to, for
            // example 20 / 15 = 1, and that student's entry is overwritten.
            int[] finals = [.. Enumerable.Range(0, 4).Select(s => EndingRules.PerStudent * s)];
            finals[list[h].EndingIndex / EndingRules.PerStudent] = list[h].EndingIndex;
            finals[list[h].EndingType / EndingRules.PerStudent] = list[h].EndingType;
            var (first, second) = EndingRules.Hidden(list, finals);
            // Either slot will do, because the starting values may happen to complete another
            // hidden ending as well.
            Assert.Contains(h, new[] { first?.Position, second?.Position });
            reached.Add(h);
        }
        // The mailbox adds one of the extra mails to every ending, drawn from all of them.
        Assert.Equal(EndingRules.ExtraFirst + EndingRules.ExtraCount, list.Count);
        // No state earns an extra mail, so those are missing from the set and only their place at
        // the end of the list is checked.
        Assert.Equal(EndingRules.HiddenFirst + EndingRules.HiddenCount, reached.Count);
    }

    /// <summary>
    /// Completion is the share of the 60 student endings in percent, rounded down: 59 of 60 is 98.3
    /// and gives 98. The cover goes from 0 to 5, and 5 is reached here only at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(12, 20, 1, 1)]
    [InlineData(30, 50, 2, 2)]
    [InlineData(59, 98, 4, 4)]
    [InlineData(60, 100, 5, 5)]
    public void Completion_counts_each_student_ending_once_and_picks_the_cover(int obtained, int completion, int cover, int unlocked)
    {
        // -1 marks an ending not yet obtained; a positive number is how often it was reached.
        int[] ed = Enumerable.Repeat(-1, EndingRules.ListLength).ToArray();
        // The counts run through 1, 2 and 3, so a completion that added up counts instead of
        // endings would come out too high.
        for (int i = 0; i < obtained; i++) ed[i] = i % 3 + 1;
        ed[60] = 4; // hidden endings never count towards completion
        Assert.Equal(completion, EndingRules.Completion(ed));
        Assert.Equal(cover, EndingRules.Cover(completion));
        Assert.Equal(unlocked, EndingRules.UnlockedCovers(completion));
    }

    /// <summary>
    /// EndingIndex and EndingType hold the two list positions a hidden ending needs. Entries 60, 62
    /// and 63 match the finals, while 61 fails because 40 is missing. The first match keeps the
    /// first slot, and 63 replaces 62 in the second.
    /// </summary>
    [Fact]
    public void A_hidden_ending_needs_both_of_its_endings_and_a_later_match_takes_the_second_slot()
    {
        var list = Enumerable.Range(0, 66).Select(_ => new EndingItem("t", 1, 0, 0, "p", "x")).ToList();
        list[60] = list[60] with { EndingIndex = 3, EndingType = 20 };
        list[61] = list[61] with { EndingIndex = 40, EndingType = 50 };
        list[62] = list[62] with { EndingIndex = 3, EndingType = 35 };
        list[63] = list[63] with { EndingIndex = 20, EndingType = 50 };
        var (first, second) = EndingRules.Hidden(list, [3, 20, 35, 50]);
        // After the position, the slot holds the two students whose finals matched: 3 belongs to
        // student 0 and 20 to student 1.
        Assert.Equal(new EndingRules.HiddenSlot(60, 0, 1), first);
        Assert.Equal(new EndingRules.HiddenSlot(63, 1, 3), second);
        // The 3 is still there, but neither 20 nor 35 is, so half a pair gives nothing.
        Assert.Equal((null, null), EndingRules.Hidden(list, [3, 21, 36, 51]));
    }
}

/// <summary>The ending scene and the album on a game whose entrance exam is done.</summary>
public sealed class EndingSceneTests
{
    /// <summary>Entrance ranks and talents: ルカ honour 5, ノア talent 6, ヨナ dream 15, サラ honour 1.</summary>
    static readonly int[][] Ranks = [[1, 1, 1, 1], [5, 5, 5, 5], [1, 1, 1, 1], [7, 7, 7, 7]];
    /// <summary>
    /// Read together with Ranks: ノア's first talent of 500 at A = 50 gives ending 6, and ヨナ's two
    /// 300s at A = 10 give 15. ルカ and サラ have talents under 250, so their averages of 10 and 70
    /// decide alone.
    /// </summary>
    static readonly (int P1, int P2)[] Talents = [(100, 100), (500, 120), (300, 300), (90, 40)];

    /// <summary>
    /// Leaves the game just before its ending scene, without opening it. Tests that change the
    /// saved endings or register another scene do so between this call and Open. The caller
    /// disposes the returned game.
    /// </summary>
    static (TestGame Game, DataManager Store) Finished(TestGame? game = null)
    {
        game ??= TestGame.New();
        var store = game.StartedGame();
        for (int n = 0; n < 4; n++)
        {
            int[] record = new int[44];
            // The entrance ranks fill the last four places of the record, 40 to 43; the places
            // before them stay 0.
            Ranks[n].CopyTo(record, 40);
            store.Saves.Save(store.SettingPre, SaveTags.GradeReport(n), record);
            store[EndingStudents.Row(n, 4)].ParaValue = Talents[n].P1;
            store[EndingStudents.Row(n, 5)].ParaValue = Talents[n].P2;
        }
        // The talents were set on the rows in memory, so they still need this save, whereas the
        // grade reports went straight into the saves.
        store.SaveStudentList();
        // The value 1 tells the ending scene that an ending is pending; without the flag the scene
        // hands over to the title.
        game.Prefs.SetInt(PrefKeys.FinalExam, 1);
        return (game, store);
    }

    /// <summary>
    /// Reads the list from the saves and not from the scene, so the checks see what was really
    /// stored. Nothing stored gives an empty array.
    /// </summary>
    static int[] EdList(DataManager store) => store.Saves.Load(store.SettingPre, SaveTags.EDList, Array.Empty<int>());

    /// <summary>
    /// Advances in steps of 0.1 s until the condition holds or the limit in game seconds is used
    /// up. The condition is tested before each tick, so one that already holds costs no time;
    /// running out of time fails the test.
    /// </summary>
    static void Run(TestGame game, Func<bool> done, float limit = 120f)
    {
        for (float t = 0; t < limit && !done(); t += 0.1f) game.Scenes.Tick(0.1f);
        Assert.True(done(), "the ending did not get there");
    }

    /// <summary>
    /// Opening the scene is enough to choose and count the endings. The second half makes sure that
    /// opening it again after a restart shows the same endings and leaves the counts unchanged.
    /// </summary>
    [Fact]
    public void The_endings_are_chosen_counted_once_and_shown_again_after_a_restart()
    {
        var (game, store) = Finished();
        using var _ = game;
        var ending = game.Open(SceneIds.Ending);
        // A final is 15 places per student plus the ending number less one: ノア's ending 6 lies at
        // 15 + 5 = 20.
        Assert.Equal([4, 15 + 5, 30 + 14, 45 + 0], ending.Endings.Finals);
        int[] ed = EdList(store);
        Assert.Equal(66, ed.Length);
        Assert.Equal([1, 1, 1, 1], ending.Endings.Finals.Select(f => ed[f]));
        Assert.Equal(6, game.Prefs.GetInt(PrefKeys.AllEndings)); // 4 of 60
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.CoverIndex));
        // The flag has moved from 1 to 2: the endings are chosen but the generation is not
        // finished yet.
        Assert.Equal(2, game.Prefs.GetInt(PrefKeys.FinalExam));
        string summary = ending.Endings.Summaries[1];
        Assert.StartsWith("[大学入試]\n国語 5ランク 数学5ランク 英語 5ランク 探究 5ランク\n[最終能力]\n", summary, StringComparison.Ordinal);
        Assert.EndsWith($" {store[28].ParaName} 500 {store[29].ParaName} 120", summary, StringComparison.Ordinal);
        // サラ's talents of 90 and 40 appear under the labels 潜在力1 and 潜在力2, whereas ノア's line uses
        // the names of the parameter rows.
        Assert.EndsWith(" 潜在力1 90 潜在力2 40", ending.Endings.Summaries[3], StringComparison.Ordinal);
        // Summaries are filed by ending position, so ノア's is found at 20 and not at student number
        // 1.
        Assert.Equal(summary, store.Saves.Load(store.SettingPre, SaveTags.GRInfo, Array.Empty<string>())[20]);

        // The program closes inside the ending and is started again.
        using var again = game.Relaunch();
        var restarted = again.Store;
        var reopened = again.Open(SceneIds.Ending);
        Assert.Equal(ending.Endings.Finals, reopened.Endings.Finals);
        Assert.Equal(ending.Endings.Summaries, reopened.Endings.Summaries);
        Assert.Equal(ed, EdList(restarted));
    }

    /// <summary>
    /// Position 4 is the ending ルカ reaches in this state. The earlier count must be saved before
    /// Open, because the scene adds to it while opening.
    /// </summary>
    [Fact]
    public void An_ending_reached_again_counts_twice()
    {
        var (game, store) = Finished();
        using var _ = game;
        int[] ed = Enumerable.Repeat(-1, 66).ToArray();
        ed[4] = 1;
        store.Saves.Save(store.SettingPre, SaveTags.EDList, ed);
        game.Open(SceneIds.Ending);
        Assert.Equal(2, EdList(store)[4]);
    }

    /// <summary>
    /// Goes through the mailbox in an order that separates the conditions: a mail counts as read
    /// once, the hidden mail needs both of its endings read and a step back to the list, and the
    /// finish button needs the hidden mail read too.
    /// </summary>
    [Fact]
    public void Reading_every_mail_finishes_the_generation_and_a_hidden_mail_arrives_after_both_of_its_own()
    {
        var (game, store) = Finished();
        using var _ = game;
        // ルカ's top honour and サラ's first honour unlock a hidden ending in this fixture's list.
        var real = TestGame.RealContent.Value.Endings.EndingList.ToList();
        // Positions 4 and 45 are the finals of ルカ and サラ in this state, so entry 60 is sure to
        // match. The scene has to be registered with the changed list before it is opened.
        real[60] = real[60] with { EndingIndex = 4, EndingType = 45 };
        game.Scenes.Register(SceneIds.Ending, () => new EndingManager(new EndingItemList(real)));
        var c = game.Open(SceneIds.Ending);
        // Five lines, all unread: the extra mail counts too.
        Assert.Equal("受信メール 5 / 5", c.Alarm.Counter.Text);
        Assert.False(c.SkipButton.Visible); // the first generation watches the narration
        Run(game, () => c.MailButton.Visible);
        c.OpenMailBox();
        Assert.Equal(EndingStudents.MailTitles[0], c.StudentLines[0].Title.Text);

        c.StudentMailTitleOnClick(0);
        Assert.Equal("差出人 : ルカ\n宛先 : 山田", c.Detail.Header.Text);
        Assert.Equal($"添付ファイル 1 : {real[4].PictureName}", c.Detail.Attachment.Text);
        Assert.Equal("受信メール 4 / 5", c.Alarm.Counter.Text);
        c.StudentMailTitleOnClick(0); // opened twice, counted once
        Assert.Equal("受信メール 4 / 5", c.Alarm.Counter.Text);
        game.Advance(0.4f);
        Assert.Equal("[ルカ] エンディングを収集しました。", c.Alarm.Notice.Text);
        c.MailBackButtonOnClick();
        // Only one of the two needed mails has been read so far.
        Assert.False(c.HiddenLines[0].Shown);

        c.StudentMailTitleOnClick(3);
        Assert.False(c.HiddenLines[0].Shown); // not before going back from the mail
        c.MailBackButtonOnClick();
        Assert.True(c.HiddenLines[0].Shown);
        // Two of five mails were read, which left three; the arriving mail raises both numbers,
        // giving 4 unread of 6.
        Assert.Equal("受信メール 4 / 6", c.Alarm.Counter.Text);
        c.FakeMailTitleOnClick();
        c.FakeMailTitleOnClick(); // the extra mail too is counted once
        Assert.Equal("受信メール 3 / 6", c.Alarm.Counter.Text);
        c.MailBackButtonOnClick();
        Assert.Equal(MessageAlarmControl.Arrived, c.Alarm.Notice.Text);

        foreach (int n in new[] { 1, 2 })
        {
            c.StudentMailTitleOnClick(n);
            c.MailBackButtonOnClick();
        }
        // All the mails except the hidden one are read by now, and that one alone holds the button
        // back.
        Assert.False(c.FinishButton.Visible);
        c.HiddenMailTitleOnClick(0);
        Assert.Equal(MessageAlarmControl.HiddenCollected, c.Alarm.Notice.Text);
        c.MailBackButtonOnClick();
        Assert.True(c.FinishButton.Visible);
        // A hidden ending is counted in the same saved list as the others, at its own position.
        Assert.Equal(1, EdList(store)[60]);

        c.FinishEndingGet();
        // Removing the flag ends the pending state, so the ending scene would have nothing left to
        // show for this generation.
        Assert.False(game.Prefs.HasKey(PrefKeys.FinalExam));
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.HiddenOpen));
        Assert.Equal(1, store.Value(Rows.EndingReached));
        Assert.False(store.Saves.HasTag(store.SettingPre, EndingComputation.TempValue, SaveTags.TempFile));
        Run(game, () => game.Scenes.Current is not EndingManager, 60f);
        Assert.Equal(SceneIds.Title.Name, game.Scenes.Current!.SceneName);
    }

    /// <summary>
    /// A started game without the FinalExam flag. Two short ticks are enough to enter the ending
    /// scene and be passed on to the title.
    /// </summary>
    [Fact]
    public void The_ending_with_nothing_pending_goes_to_the_title()
    {
        using var game = TestGame.New();
        game.StartedGame();
        game.Scenes.Load(SceneIds.Ending);
        game.Scenes.Tick(0.01f);
        game.Scenes.Tick(0.01f);
        Assert.Equal(SceneIds.Title.Name, game.Scenes.Current!.SceneName);
    }

    /// <summary>
    /// Prepares 31 endings: positions 0 to 29 and サラ's third. That is 31 / 60 = 51.6, shown as 51%.
    /// The album works the figure out from the saved list and writes it back to the preferences.
    /// </summary>
    [Fact]
    public void The_album_shows_counts_completion_covers_summaries_and_the_memories_seen()
    {
        var (game, store) = Finished();
        using var _ = game;
        int[] ed = Enumerable.Repeat(-1, 66).ToArray();
        for (int i = 0; i < 30; i++) ed[15 * (i / 15) + i % 15] = 1;  // ルカ's and ノア's fifteen each
        ed[15 * 2 + 0] = -1;
        ed[15 * 3 + 2] = 3;                                            // one of サラ's, three graduates
        store.Saves.Save(store.SettingPre, SaveTags.EDList, ed);
        // One letter for each of the five memories: the Y in second place makes only memory 1 of
        // ノア available.
        store.Saves.Save(store.PrefsSetting, PrefKeys.Remember(1), "NYNNN");
        game.Prefs.SetInt(PrefKeys.PlayCount, 3);
        var album = game.Open(SceneIds.Endings);

        album.StudentAlbumMenuOnClick(3);
        Assert.Equal("卒業アルバムの完成度 : 51%", album.CompletionText.Text);
        Assert.Equal(51, game.Prefs.GetInt(PrefKeys.AllEndings));
        // At 51% covers 0, 1 and 2 can be chosen.
        Assert.Equal([true, true, true, false, false, false], album.CoverButtons.Select(b => b.Interactable));
        Assert.Equal("卒業生3人", album.Slots[2].Text.Text);
        Assert.Equal(EndingAlbumItemControl.Unknown, album.Slots[0].Text.Text);
        // One of サラ's fifteen endings is 6.6%, rounded down to 6.
        Assert.Equal("<size=20>エンディング</size>\n6%", album.StudentCompletion.Text);
        // No memories were stored for サラ, and missing data leaves the buttons locked.
        Assert.All(album.Memories, m => Assert.False(m.Interactable));
        album.ImageDetailOnClick(2);
        Assert.False(album.Detail.InfoButton.Interactable); // the summary is still "None"

        album.StudentAlbumMenuOnClick(1);
        Assert.Equal([false, true, false, false, false], album.Memories.Select(m => m.Interactable));
        album.EventRememberOnClick(1);
        // The number stored for a memory fits five per student: 1 × 5 + 1 = 6.
        Assert.Equal(6, game.Prefs.GetInt(PrefKeys.RememberKey));

        album.Teacher.Open();
        Assert.Equal("現在の教え子 : 3期", album.Teacher.Generation.Text);
        // Play count 3 means two generations have finished, with four students each; the present
        // class is not counted.
        Assert.Equal("卒業した教え子の数 : 8人", album.Teacher.Graduates.Text);
        Assert.Equal(12, album.Teacher.Subjects.Count + album.Teacher.Activities.Count);
    }

    /// <summary>
    /// In the first generation nobody has graduated yet, so the count is (playCount - 1) × 4: 0 for
    /// 1 and 4 for 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 4)]
    public void The_teacher_counts_the_graduates_of_the_finished_generations(int playCount, int graduates)
    {
        using var game = TestGame.New();
        game.StartedGame();
        game.Prefs.SetInt(PrefKeys.PlayCount, playCount);
        var album = game.Open(SceneIds.Endings);
        album.TeacherOnClick();
        Assert.Equal($"卒業した教え子の数 : {graduates}人", album.Teacher.Graduates.Text);
    }
}

/// <summary>
/// Runs the real scenes with the autoplayer's policies in place of scripted presses, so it covers
/// the way from one scene to the next.
/// </summary>
public sealed class EndingAutoplayTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_playtester_sends_the_class_off_reads_the_mails_and_ends_the_generation(int seed)
    {
        // The same seed feeds the game and the driver, so a failing run can be repeated.
        using var game = TestGame.New(seed: seed);
        var store = game.StartedGame();
        // Year 3 with the last quarter, and zero for DDay and ClassOrder, puts the game at the
        // exam without playing the years before it. The day is saved before the scene is opened.
        store.DayInfo[Day.Year] = 3;
        store.DayInfo[Day.Quarter] = Day.MaxQuarter;
        store.SaveDayInfo();
        game.Prefs.SetInt(PrefKeys.DDay, 0);
        game.Prefs.SetInt(PrefKeys.ClassOrder, 0);
        game.Open(SceneIds.Exam);

        // The exam policy, the ending policy and the driver share this tally, and the endings
        // checked below are read from it.
        var tally = new AutoplayTally();
        var driver = new Homeroom.Core.Autoplay.AutoplayDriver(game.Scenes, (ulong)seed,
            [new Homeroom.Core.Autoplay.TitlePolicy(), new Homeroom.Core.Autoplay.ExamPolicy(tally), new Homeroom.Core.Autoplay.EndingPolicy(tally)], tally);
        driver.Run(days: 100, maxFrames: 200000, generations: 1);

        Assert.Empty(driver.Violations);
        // The reason for stopping matters: the limits on days and frames would also end the run,
        // but without a finished generation.
        Assert.Equal("generations reached", driver.Stopped);
        int[] endings = Assert.Single(tally.Endings);
        // These are ending numbers from 1 to 15, not positions in the list of endings.
        Assert.All(endings, e => Assert.InRange(e, 1, 15));
        Assert.Contains("\"endings\":[[", driver.Summary(), StringComparison.Ordinal);
        Assert.Contains("\"generations\":1", driver.Summary(), StringComparison.Ordinal);
        Assert.Equal(1, store.Value(Rows.EndingReached));
        Assert.Equal(["1Exam", "3Ending", "0Main"], game.Scenes.LoadLog.TakeLast(3));
    }
}
