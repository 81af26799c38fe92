/*
 * Takes the home scene through a Saturday: the points paid, the drift of trust and interest, the
 * package, birthday and report windows, and the way back to Monday. The Weekend fixture starts a
 * game and saves the chosen date, but does not open the scene, so a test can still change rows and
 * preferences. Opening the scene does the week's accounting at once, while its windows come up as
 * game time advances. Hence the usual order: set state, Open or OpenAndWait, call click handlers,
 * read store, preferences and widgets. Opening twice on one date plays a second visit. The last
 * theory checks the report dates without a game.
 */
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.Planning;
using Homeroom.Core.Shell;
using Homeroom.Core.State;
using Homeroom.Core.Tests.ClassHour;
using Homeroom.Core.Tests.Support;

namespace Homeroom.Core.Tests.Economy;

/// <summary>A started game standing on a chosen Saturday, ready to go home.</summary>
sealed class Weekend : IDisposable
{
    /// <summary>
    /// Owned by the fixture and disposed with it, so a test only has to dispose the Weekend.
    /// </summary>
    public TestGame Game { get; }
    public DataManager Store { get; }

    /// <summary>
    /// A generator whose inner source can be replaced while the game holds on to it. The start of
    /// the game draws from seed 5.
    /// </summary>
    public SwitchRandom Random { get; } = new(new GameRandom(5));

    /// <summary>
    /// Month and week count from 0 and weekday 5 is Saturday. The quarter runs on through the
    /// years, four to each, so the caller has to pass a year that fits it.
    /// </summary>
    public Weekend(int month, int week, int year = 1, int quarter = 0, IGameRandom? random = null)
    {
        Game = TestGame.New(random: Random);
        Store = Game.StartedGame();
        // Replaced after the game has started, so that the first scripted number goes to the
        // weekend and is not used up by the start.
        if (random != null) Random.Inner = random;
        var d = Store.DayInfo;
        (d[Day.Year], d[Day.Quarter], d[Day.Month], d[Day.Week], d[Day.Weekday]) = (year, quarter, month, week, 5);
        // The reference belongs to the quarter, so it is set along with the date; otherwise it
        // would still be that of the starting day.
        d[Day.Reference] = Store.ReferenceValueFor(quarter);
        Store.SaveDayInfo();
    }

    /// <summary>
    /// Reads and writes the store row that the weekend pays into, so a value set before Open is the
    /// balance the payment is added to.
    /// </summary>
    public int Points { get => Store.Value(Rows.ResearchPoints); set => Store[Rows.ResearchPoints].ParaValue = value; }

    /// <summary>
    /// Each call loads the scene anew, and a second call on the same date counts as coming home
    /// again.
    /// </summary>
    public TeacherPointManager Open() => Game.Open(SceneIds.Home);

    /// <summary>Opens the weekend and lets its first windows come up.</summary>
    public TeacherPointManager OpenAndWait(float seconds = 1.2f)
    {
        var c = Open();
        // The first windows are not up when the scene opens. 1.2 seconds is a little more than the
        // 1.1 after which the package window is seen to be open.
        Game.Advance(seconds);
        return c;
    }

    public void Dispose() => Game.Dispose();
}

public sealed class WeekendTests
{
    [Fact]
    public void The_third_week_pays_two_points_and_sends_the_package_before_the_menu()
    {
        // The better item is position 4; the general ones 0, 0, 1, 2.
        using var w = new Weekend(month: 0, week: 2, random: new Homeroom.Core.Engine.ScriptedRandom(4, 0, 0, 1, 2));
        // The third week pays 2, so 3 becomes 5. The payment is checked straight after Open,
        // before any time has passed.
        w.Points = 3;
        int[] before = Enumerable.Range(0, 6).Select(i => w.Store.Value(Rows.FirstItem + i)).ToArray();
        var c = w.Open();

        Assert.True(c.FirstEnter);
        Assert.Equal(2, c.GetPoint);
        Assert.Equal(5, w.Points);
        // The row holds the day number of the Saturday on which points were last paid.
        Assert.Equal(DataManager.QuestDayNumber(w.Store.DayInfo), w.Store.Value(Rows.LastPointDay));
        Assert.Contains("研究ポイントを2もらいました。", c.ExplanationText.Text, StringComparison.Ordinal);

        w.Game.Advance(1.1f);
        Assert.True(c.Package.Panel.IsOpen);
        Assert.False(c.Menu.IsOpen);
        Assert.False(c.Package.OKButton.Interactable);
        // The items are in the store as soon as the window is open, before their icons have
        // appeared, so the difference can be taken here.
        int[] added = Enumerable.Range(0, 6).Select(i => w.Store.Value(Rows.FirstItem + i) - before[i]).ToArray();
        // Position 4 gains one from the better item. The general draws 0, 0, 1, 2 give two at
        // position 0 and one each at 1 and 2.
        Assert.Equal([2, 1, 1, 0, 1, 0], added);

        // The icons need time to appear, and the OK button stays disabled until they have.
        w.Game.Advance(2.6f);
        Assert.All(c.Package.Icons, i => Assert.True(i.Visible));
        Assert.True(c.Package.OKButton.Interactable);
        c.PackageOkOnClick();
        // The menu takes the place of the package only after the closing has run.
        w.Game.Advance(1.1f);
        Assert.False(c.Package.Panel.IsOpen);
        Assert.True(c.Menu.IsOpen);
    }

    [Fact]
    public void An_ordinary_week_pays_one_point_lowers_trust_and_clears_the_guideline_so_monday_holds_a_meeting()
    {
        using var w = new Weekend(month: 0, week: 0);
        // Three running quests show which ones a weekend ends: the guideline in slot 0 and the
        // class grade quest in slot 2 are cleared, while the OnePara quest in slot 3 carries on.
        w.Store.CurrentQuestList[0] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, QuestTitle = "指針", QuestGiver = 0 };
        w.Store.CurrentQuestList[2] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, Qtype = QuestType.ClassGrade, QuestGiver = 2 };
        w.Store.CurrentQuestList[3] = new QuestSaveData { QuestStatus = QuestStatus.InProgress, Qtype = QuestType.OnePara, QuestGiver = 3 };
        int points = w.Points;
        int[] trust = Enumerable.Range(0, 4).Select(n => w.Store.Value(Rows.Trust(n))).ToArray();

        var c = w.OpenAndWait();
        Assert.Equal(points + 1, w.Points);
        for (int n = 0; n < 4; n++) Assert.Equal(trust[n] - 1, w.Store.Value(Rows.Trust(n)));
        Assert.Equal(QuestStatus.None, w.Store.CurrentQuestList[0].QuestStatus);
        Assert.Equal(QuestStatus.None, w.Store.CurrentQuestList[2].QuestStatus);
        Assert.Equal(QuestStatus.InProgress, w.Store.CurrentQuestList[3].QuestStatus);
        Assert.True(c.Menu.IsOpen);
        Assert.False(c.Package.Panel.IsOpen);

        // Going to school does not change the date itself. It leaves a 1 in PlusOneDay, and
        // opening the timetable then turns Saturday of week 0 into Monday of week 1.
        c.SchoolOnClick();
        Assert.Equal(1, w.Game.Prefs.GetInt(PrefKeys.PlusOneDay));
        var hub = w.Game.Open(SceneIds.TimeTable);
        Assert.Equal(0, w.Store.DayInfo[Day.Weekday]);
        Assert.Equal(1, w.Store.DayInfo[Day.Week]);
        // The guideline slot is empty by now, so the new week starts in the teachers' room.
        Assert.Equal(EnterRoom.Teacher, hub.Enter.Room);
    }

    [Fact]
    public void Coming_home_again_the_same_saturday_pays_nothing_and_shows_the_saved_report()
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Store[Rows.Score(1, 2)].ParaValue = w.Store.Value(Rows.PreviousScore(1, 2)) + 30;
        var first = w.OpenAndWait();
        // Copied, so the later comparison does not depend on what happens to the first scene's
        // array.
        string[] messages = (string[])first.Weekly.Messages.Clone();
        Assert.Contains("上がりました", messages[4 * 1 + 2], StringComparison.Ordinal);
        int points = w.Points;
        int[] rows = w.Store.StudentParaList.Select(r => r.ParaValue).ToArray();

        // The score falls back before the second visit: a report rebuilt now would read differently.
        w.Store[Rows.Score(1, 2)].ParaValue = w.Store.Value(Rows.PreviousScore(1, 2));
        // The expected rows take over the one change made by the test itself. Any other difference
        // must then come from the second visit.
        rows[Rows.Score(1, 2)] = w.Store.Value(Rows.Score(1, 2));
        var again = w.OpenAndWait();

        Assert.False(again.FirstEnter);
        Assert.Equal(0, again.GetPoint);
        Assert.Equal(points, w.Points);
        Assert.Equal(rows, w.Store.StudentParaList.Select(r => r.ParaValue).ToArray());
        Assert.Equal(TeacherPointManager.PlainText, again.ExplanationText.Text);
        Assert.Equal(messages, again.Weekly.Messages);
        // The score now equals the previous one, so a fresh report would give 0 here. The 30 can
        // only come from the saved report.
        Assert.Equal(30, again.Weekly.Deltas[4 * 1 + 2]);
        Assert.False(again.NewMark.Visible);
    }

    /// <summary>
    /// In the first quarter the borders lie between gains 3 and 4 (-2 or -1), 9 and 10 (-1 or
    /// nothing) and 27 and 28 (nothing or +1). With no gain, quarter 5 costs 3 and quarter 8 costs
    /// 4. Interest stays within 0 to 100, and the message tells the change after that limit.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 50, 48, "ほとんど伸びず、興味が2下がりました。")]
    [InlineData(4, 0, 50, 49, "伸びが小さく、興味が1下がりました。")]
    [InlineData(9, 0, 50, 49, "伸びが小さく、興味が1下がりました。")]
    [InlineData(10, 0, 50, 50, "")]
    [InlineData(27, 0, 50, 50, "よく伸びました。")]
    [InlineData(28, 0, 50, 51, "見違えるほど伸びて、興味が1上がりました！")]
    [InlineData(0, 5, 50, 47, "ほとんど伸びず、興味が3下がりました。")]
    [InlineData(0, 8, 50, 46, "ほとんど伸びず、興味が4下がりました。")]
    // The report names what the interest really did: 2 can fall by 2 only, 100 cannot rise.
    [InlineData(0, 5, 2, 0, "ほとんど伸びず、興味が2下がりました。")]
    [InlineData(0, 5, 0, 0, "ほとんど伸びませんでした。")]
    [InlineData(40, 0, 100, 100, "見違えるほど伸びました！")]
    public void Interest_drifts_with_the_weeks_gain_and_the_quarter(int gain, int quarter, int interest, int expected, string message)
    {
        // Four quarters to a year: quarter 5 falls in year 2, quarter 8 in year 3.
        int year = quarter < 4 ? 1 : quarter < 8 ? 2 : 3;
        using var w = new Weekend(month: 0, week: 0, year: year, quarter: quarter);
        w.Store[Rows.Score(2, 1)].ParaValue = w.Store.Value(Rows.PreviousScore(2, 1)) + gain;
        w.Store[Rows.Interest(2, 1)].ParaValue = interest;
        var c = w.OpenAndWait();
        Assert.Equal(expected, w.Store.Value(Rows.Interest(2, 1)));
        // Messages hold four subjects per student, so student 2, subject 1 is at 4 × 2 + 1 = 9.
        Assert.Equal(message, c.Weekly.Messages[4 * 2 + 1]);
    }

    /// <summary>
    /// A null stands for a rental that is over: from 1 week left, both keys are removed and no 0 is
    /// stored. Otherwise the count falls by one, 2 to 1 or 5 to 4, and the skin stays.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    public void The_rented_skin_counts_down_and_ends_at_the_last_weekend(int remain, int? left)
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Game.Prefs.SetInt(PrefKeys.RemainWeek, remain);
        w.Game.Prefs.SetInt(PrefKeys.NowSkin, 2);
        w.Open();
        Assert.Equal(left.HasValue, w.Game.Prefs.HasKey(PrefKeys.RemainWeek));
        Assert.Equal(left.HasValue, w.Game.Prefs.HasKey(PrefKeys.NowSkin));
        if (left is { } l) Assert.Equal(l, w.Game.Prefs.GetInt(PrefKeys.RemainWeek));

        // A second visit the same Saturday counts nothing.
        w.Open();
        if (left is { } again) Assert.Equal(again, w.Game.Prefs.GetInt(PrefKeys.RemainWeek));
    }

    [Fact]
    public void A_birthday_present_costs_a_point_and_is_refused_without_one()
    {
        using var w = new Weekend(month: 1, week: 1);   // week code 11: ルカ's birthday next Wednesday
        w.Points = 0;
        // A present left over from before: opening the birthday weekend must remove it, or it
        // would pass for this year's choice.
        w.Game.Prefs.SetInt(PrefKeys.Birthday, 3);
        var c = w.OpenAndWait();
        Assert.True(c.Present.Panel.IsOpen);
        Assert.False(w.Game.Prefs.HasKey(PrefKeys.Birthday));
        Assert.StartsWith("来週水曜日はルカの誕生日です。", c.Present.Text.Text, StringComparison.Ordinal);
        // The balance was 0, so this is the point paid for coming home.
        Assert.Equal(1, w.Points);

        // The weekend's one point goes to research first.
        c.ResearchOnClick();
        // The upgrade takes that point, 1 to 0, so the present chosen next cannot be paid for.
        c.RegularClassUpgradeOnClick(0);
        Assert.Equal(0, w.Points);
        c.PresentOnClick(1);
        Assert.False(w.Game.Prefs.HasKey(PrefKeys.Birthday));
        Assert.Equal(0, w.Points);
        Assert.Equal(Sfx.Fail, w.Game.Audio.Played[^1]);
        // A refusal leaves the presents on offer; they disappear only once one has been prepared.
        Assert.All(c.Present.Presents, b => Assert.True(b.Visible));
    }

    [Fact]
    public void A_birthday_present_chosen_with_a_point_is_prepared()
    {
        using var w = new Weekend(month: 7, week: 0);   // week code 70: サラ
        // 0 plus the weekend's 1 minus the present's 1 leaves the 0 checked below.
        w.Points = 0;
        var c = w.OpenAndWait();
        c.PresentOnClick(2);
        // The preference keeps the position of the chosen present, here 2.
        Assert.Equal(2, w.Game.Prefs.GetInt(PrefKeys.Birthday));
        Assert.Equal("プレゼント 宇宙人の仮面を準備しました！", c.Present.Text.Text);
        Assert.Equal(0, w.Points);
        Assert.All(c.Present.Presents, b => Assert.False(b.Visible));
        c.PresentCloseOnClick(1);
        Assert.False(c.Present.Panel.IsOpen);
    }

    [Fact]
    public void The_quarter_report_compares_with_the_last_report_and_year_three_skips_report_two()
    {
        // Day 110: report 1, in the second quarter of year 1.
        using var w = new Weekend(month: 3, week: 3, quarter: 1);
        // The last report held 40 to 55, one value for each student and subject. It has to be
        // saved before the scene opens, since the report is built on the way in.
        var last = Enumerable.Range(0, 16).Select(i => 40 + i).ToArray();
        w.Store.Saves.Save(w.Store.SettingPre, SaveTags.LastValues, last);
        // QuarterValueIndex counts rows from 1, hence the -1. The scores become 50 to 65, each 10
        // above the last report.
        for (int i = 0; i < 16; i++) w.Store[w.Store.QuarterValueIndex[i] - 1].ParaValue = 50 + i;
        // One score falls instead: 41 - 3 = 38, which also turns up in the saved list below.
        w.Store[w.Store.QuarterValueIndex[1] - 1].ParaValue = last[1] - 3;
        var c = w.OpenAndWait();
        Assert.Equal(1, c.QuarterIndex);
        Assert.True(c.Report.Panel.IsOpen);
        Assert.False(c.Menu.IsOpen);
        Assert.Equal("国語 +10", c.Report.Labels[0].Text);
        Assert.Equal("数学 -3", c.Report.Labels[1].Text);
        // One scale from zero to the best score (65): the same gain is the same length for everyone.
        Assert.Equal(40 / 65f, c.Report.PreviousBars[0].Fill, 4);
        // Entry 15 is the best score, 65 / 65, and fills its bar.
        Assert.Equal(1f, c.Report.CurrentBars[15].Fill);
        Assert.Equal(c.Report.CurrentBars[0].Fill - c.Report.PreviousBars[0].Fill, c.Report.CurrentBars[4].Fill - c.Report.PreviousBars[4].Fill, 4);
        // The report replaces the saved list with the present scores, so that the next one
        // compares with these.
        var saved = w.Store.Saves.Load(w.Store.SettingPre, SaveTags.LastValues, Array.Empty<int>());
        Assert.Equal(38, saved[1]);
        c.ReportOkOnClick();
        Assert.True(c.Menu.IsOpen);

        // The same Saturday in year 2 gives report 2. In year 3 there is none, so the index is -1
        // and the menu opens without waiting for an OK.
        using var third = new Weekend(month: 5, week: 3, year: 3, quarter: 10);   // day 166 in year 3
        var t = third.OpenAndWait();
        Assert.Equal(-1, t.QuarterIndex);
        Assert.False(t.Report.Panel.IsOpen);
        Assert.True(t.Menu.IsOpen);
    }

    [Fact]
    public void The_first_report_compares_with_the_starting_scores()
    {
        using var w = new Weekend(month: 1, week: 3);    // day 54, quarter 0
        // No earlier report is saved here, so the difference is taken from the starting score: 57
        // - 50 = 7.
        w.Store[Rows.Score(0, 0)].ParaValue = 57;
        var c = w.OpenAndWait();
        Assert.True(c.Report.Panel.IsOpen);
        Assert.Equal("国語 +7", c.Report.Labels[0].Text);   // the fixture starts every score at 50
        Assert.Equal("春の成績レポート", c.Report.Title.Text);
    }

    [Fact]
    public void The_exam_notice_shows_only_while_an_exam_counts_down()
    {
        using var w = new Weekend(month: 0, week: 0);
        w.Game.Prefs.SetInt(PrefKeys.DDay, 4);
        var c = w.OpenAndWait();
        Assert.True(c.MenuButtons[3].Visible);
        c.ExamNoticeOnClick();
        Assert.True(c.ExamNotice.IsOpen);
        Assert.Contains("あと4日", c.ExamNoticeText.Text);

        // With -1 no exam is counting down. The button is hidden, and the handler must open
        // nothing even when called directly.
        w.Game.Prefs.SetInt(PrefKeys.DDay, -1);
        var later = w.OpenAndWait();
        Assert.False(later.MenuButtons[3].Visible);
        later.ExamNoticeOnClick();
        Assert.False(later.ExamNotice.IsOpen);
    }
    /// <summary>
    /// Student -1 means that no window opens. The last two cases are one week beside a real
    /// birthday weekend, (1, 1) and (7, 0), so an error of one week would show.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 1, 2)]
    [InlineData(7, 0, 3)]
    [InlineData(1, 0, -1)]
    [InlineData(7, 1, -1)]
    public void The_birthday_window_opens_the_weekend_before_each_students_birthday(int month, int week, int student)
    {
        using var w = new Weekend(month, week);
        var c = w.OpenAndWait();
        Assert.Equal(student >= 0, c.Present.Panel.IsOpen);
        if (student >= 0) Assert.StartsWith($"来週水曜日は{Students.Names[student]}の誕生日です。", c.Present.Text.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A month has 28 days and a week 7: month 1, week 3, Saturday gives 28 + 21 + 5 = 54, report
    /// 0. In the same way 110 is report 1, 166 report 2 and 222 report 3. Day 166 gives none in
    /// year 3, and neither does a Saturday in between such as 47 or 82.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3, 0)]
    [InlineData(1, 3, 3, 1)]
    [InlineData(2, 5, 3, 2)]
    [InlineData(3, 5, 3, -1)]
    [InlineData(3, 7, 3, 3)]
    [InlineData(1, 1, 2, -1)]
    [InlineData(2, 2, 3, -1)]
    public void Quarter_reports_fall_on_the_last_saturday_of_every_second_month(int year, int month, int week, int report)
    {
        int[] day = [year, 0, month, week, 5, 0];
        Assert.Equal(report, WeeklyRules.QuarterReport(DataManager.QuestDayNumber(day), year));
    }
}
