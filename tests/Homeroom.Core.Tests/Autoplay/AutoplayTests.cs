/*
 * Lets the autoplay driver play the game through its real scenes and checks what it reports. The
 * driver hands each scene to a policy and stops at one that has none, so the list of policies
 * decides how far a run can go. Policies that are given a tally write their counts into it, and
 * the driver must get the same tally for its summary to include them. The last test skips the
 * driver and breaks the rules by hand to show that Invariants notices.
 */
using Homeroom.Core.Autoplay;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.State;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Autoplay;

public sealed class AutoplayTests
{
    /// <summary>
    /// Has no policy for 1Home, so a run with this list ends when the weekend opens. New instances
    /// on each call keep one run's state out of the next.
    /// </summary>
    static IScenePolicy[] Policies() => [new TitlePolicy(), new TutorialPolicy(), new TimeTablePolicy(), new ClassRoomPolicy(), new VisitPolicy()];

    /// <summary>
    /// The one seed feeds the game, its random source and the driver, so a run can be repeated. The
    /// game is disposed on return, while the driver is handed out for its results.
    /// </summary>
    static string Play(int seed, int days, out AutoplayDriver driver)
    {
        using var game = TestGame.New(seed, random: new GameRandom((ulong)seed));
        driver = new AutoplayDriver(game.Scenes, (ulong)seed, Policies());
        driver.Run(days);
        return driver.Summary();
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void The_first_week_is_played_through_the_real_scenes_with_no_broken_rule(int seed)
    {
        string summary = Play(seed, 6, out var driver);
        Assert.Empty(driver.Violations);
        // Six days are asked for but five are played, because the run stops at the weekend scene.
        Assert.Equal(5, driver.DaysPlayed);
        Assert.Equal("no autoplay policy for scene 1Home", driver.Stopped);
        Assert.Contains("\"1ClassRoom\":5", summary);
        Assert.Contains("\"calendar\":[1,0,0,0,5,", summary);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void The_weekend_pays_spends_and_leads_into_the_second_weeks_meeting(int seed)
    {
        using var game = TestGame.New(seed, random: new GameRandom((ulong)seed));
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, (ulong)seed,
            [new TitlePolicy(), new TutorialPolicy(), new TimeTablePolicy(), new ClassRoomPolicy(tally), new TeacherRoomPolicy(tally), new HomePolicy(tally), new ItemsPolicy(tally), new VisitPolicy(tally)], tally);
        // Read once the weekend has opened, so the week's point is in.
        int start = -1;
        // The −1 marks a value not yet read, so only the first opening of 1Home sets it and later
        // visits leave it alone.
        game.Scenes.SceneOpened += s => { if (start < 0 && s.SceneName == "1Home") start = game.Store.Value(Rows.ResearchPoints); };
        driver.Run(7);
        Assert.Empty(driver.Violations);
        Assert.Contains("1Home", game.Scenes.LoadLog);
        int home = game.Scenes.LoadLog.IndexOf("1Home");
        // Home, timetable and items may alternate freely over the weekend; the first other scene
        // must be the teachers' room.
        Assert.Equal("1TeacherRoom", game.Scenes.LoadLog.Skip(home).First(n => n != "1Home" && n != "1TimeTable" && n != "2Items"));
        Assert.Equal(1, tally.Get("economy", "points_earned"));
        // Holds only if the points spent in the tally match what was really taken from the store
        // after the weekend opened.
        Assert.Equal(start - tally.Get("economy", "points_spent"), game.Store.Value(Rows.ResearchPoints));
        Assert.True(game.Store.DayInfo[Day.Week] >= 1);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void The_first_weeks_requests_are_answered_and_the_summary_counts_what_was_accepted(int seed)
    {
        using var game = TestGame.New(seed, random: new GameRandom((ulong)seed));
        var tally = new AutoplayTally();
        var driver = new AutoplayDriver(game.Scenes, (ulong)seed,
            [new TitlePolicy(), new TutorialPolicy(), new TimeTablePolicy(), new ClassRoomPolicy(tally), new VisitPolicy(tally)], tally);
        driver.Run(6);
        Assert.Empty(driver.Violations);
        var store = game.Store;
        // Slot 0 is left out of the count. With nothing completed or failed yet, the quests still
        // running are the same number as those accepted, which is what the summary must say.
        int running = store.CurrentQuestList.Skip(1).Count(q => q.QuestStatus != QuestStatus.None);
        Assert.InRange(running, 1, 4);
        Assert.Contains($"\"quests\":{{\"accepted\":{running},\"completed\":0,\"failed\":0,\"hidden_unlocked\":0}}", driver.Summary());
    }

    [Fact]
    public void The_same_seed_gives_the_same_summary_and_another_seed_plays_differently()
    {
        string a = Play(7, 3, out _);
        string b = Play(7, 3, out _);
        Assert.Equal(a, b);
        using var g1 = TestGame.New(7, random: new GameRandom(7));
        using var g2 = TestGame.New(8, random: new GameRandom(8));
        new AutoplayDriver(g1.Scenes, 7, Policies()).Run(2);
        new AutoplayDriver(g2.Scenes, 8, Policies()).Run(2);
        // Compares the values element by element; one differing row is enough.
        Assert.NotEqual(g1.Store.StudentParaList.Select(r => r.ParaValue), g2.Store.StudentParaList.Select(r => r.ParaValue));
    }

    [Fact]
    public void Broken_rules_are_reported()
    {
        using var game = TestGame.New();
        var store = game.StartedGame();
        // Four rules are broken, two in student rows, one in the calendar and one in the
        // preferences, and the count of four below shows that each is reported once.
        store.StudentParaList[Rows.Trust(1)].ParaValue = 101;
        store.StudentParaList[Rows.Stress(2)].ParaValue = -1;
        store.DayInfo[Day.Week] = 4;
        game.Prefs.SetInt(PrefKeys.ClassOrder, 9);
        var violations = new List<string>();
        Invariants.Check(store, game.Prefs, violations);
        Assert.Equal(4, violations.Count);
        // The space after the number keeps a row such as 300 from matching.
        Assert.Contains(violations, v => v.StartsWith("row 30 ", StringComparison.Ordinal));
        Assert.Contains(violations, v => v.StartsWith("row 47 ", StringComparison.Ordinal));
        Assert.False(Invariants.Allowed("1ClassRoom", "1Exam"));
        Assert.True(Invariants.Allowed("1TimeTable", "1ClassRoom"));
    }
}
