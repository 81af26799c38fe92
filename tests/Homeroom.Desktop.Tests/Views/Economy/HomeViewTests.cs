/*
 * Opens the home scene on a prepared weekend and checks its panels in three ways: text measured
 * against its box, a drawn-view inspection by DrawListLook, and real mouse input. The date written
 * before the scene opens decides which panel comes up by itself, while the others are opened
 * through their handlers. Every test therefore sets up the store first, opens the scene, and lets
 * frames pass before it looks at anything.
 */
using Homeroom.Core;
using Homeroom.Core.Economy;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Homeroom.Desktop.Views.Economy;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views.Economy;

public sealed class HomeViewTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>A started class on a Saturday, each subject having gained a different amount this week.</summary>
    static TeacherPointManager Weekend(DesktopGame game, int month, int week, int dday = -1)
    {
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        game.Prefs.SetString(PrefKeys.Player, "山田");
        game.Prefs.SetInt(PrefKeys.DDay, dday);
        (store.DayInfo[Day.Month], store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]) = (month, week, 5);
        int[] gains = [0, 5, 15, 25, 30, 3, 9, 22];
        // The gain is picked by 4 * n + s, wrapping after eight. Student 0 gains 0, 5, 15 and 25,
        // student 1 gains 30, 3, 9 and 22, and students 2 and 3 repeat those rows. Each is added
        // to last week's score, so the difference is exactly the gain.
        for (int n = 0; n < 4; n++)
            for (int s = 0; s < 4; s++)
                store[Rows.Score(n, s)].ParaValue = store.Value(Rows.PreviousScore(n, s)) + gains[(4 * n + s) % gains.Length];
        var c = (TeacherPointManager)game.Open(SceneIds.Home);
        game.Frames(80);
        return c;
    }

    public static TheoryData<string> States => new(["menu", "research", "detail", "exam", "pretest", "pretest-shown", "package", "report", "present", "help"]);

    [Theory]
    [MemberData(nameof(States))]
    public void Every_text_of_the_weekend_fits_its_place(string state)
    {
        using var game = new DesktopGame();
        // Package, report and present are reached by date alone, so they have no case in the
        // switch of clicks that follows. The three exam states share one date and a countdown of
        // 12.
        var c = state switch
        {
            "package" => Weekend(game, 0, 2),
            "report" => Weekend(game, 1, 3),
            "present" => Weekend(game, 3, 1),
            "exam" or "pretest" or "pretest-shown" => Weekend(game, 0, 0, dday: 12),
            _ => Weekend(game, 0, 0),
        };
        switch (state)
        {
            case "research": c.ResearchOnClick(); break;
            case "detail": c.WeeklyDetailOnClick(); break;
            case "exam": c.ExamNoticeOnClick(); break;
            case "pretest": c.ExamNoticeOnClick(); c.PreTestOnClick(); break;
            // The clicks go in the order a player makes them: the notice, then the test, then its
            // result. The pretest state stops one click earlier, with the result still hidden.
            case "pretest-shown": c.ExamNoticeOnClick(); c.PreTestOnClick(); c.PreTestShowingOnClick(); break;
            case "help": c.HelpOnClick(); break;
        }
        game.Frames(240);
        // Makes sure the wanted panel is really up before anything is measured; otherwise a panel
        // that failed to open would pass for lack of text. The default arm belongs to help, so a
        // new state needs an arm of its own.
        Assert.True(state switch
        {
            "menu" => c.Menu.IsOpen,
            "research" => c.Research.Panel.IsOpen,
            "detail" => c.Weekly.DetailPanel.IsOpen,
            "exam" => c.ExamNotice.IsOpen,
            "pretest" => c.PreTest.Panel.IsOpen && !c.PreTest.Revealed,
            "pretest-shown" => c.PreTest.Revealed,
            "package" => c.Package.OKButton.Interactable,
            "report" => c.Report.Panel.IsOpen,
            "present" => c.Present.Panel.IsOpen,
            _ => c.Help.Panel.IsOpen,
        }, state);
        var painter = new MeasuringPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var ui = new Ui(painter);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.View.Draw(ui);
        ui.EndFrame();
        Assert.True(painter.Overflows.Count == 0, $"{state}:\n" + string.Join("\n", painter.Overflows));
    }

    [Fact]
    public void A_click_on_a_research_line_spends_a_point_and_going_to_school_leaves_for_the_hub()
    {
        using var game = new DesktopGame();
        var c = Weekend(game, 0, 0);
        int points = c.TeacherPoint;
        game.Tap("授業研究");
        game.Frames(30);
        var plus = c.Research.Lines[1].Plus;
        // The button is looked up by its widget among the controls just drawn, which gives the
        // rectangle it has on screen for the line at index 1.
        var drawn = game.Driver.Ui.DrawnControls.Find(b => ReferenceEquals(b.Widget, plus));
        Assert.NotNull(drawn.Widget);
        var at = UiDriver.Center(drawn.Rect);
        // A click takes two frames at the same point, one with the button pressed and one with it
        // released.
        game.Frame(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
        game.Frame(i => { i.Mouse = at; i.MouseReleased = true; });
        Assert.Equal(points - 1, c.TeacherPoint);
        Assert.Equal(2, c.Store.Value(Rows.TeacherSubjectLevel + 1));
        game.Tap("閉じる");
        game.Frames(30);
        game.Tap("学校出勤");
        game.Frames(2);
        Assert.Equal("1TimeTable", game.Director.Current!.SceneName);
    }

    /// <summary>
    /// The weekend as the playtester sees it: the card that tells the week's points, dropped over the
    /// report's heading, and the month's package with the longest item name in every slot.
    /// </summary>
    [Theory]
    [InlineData("explanation")]
    [InlineData("package")]
    public void No_text_of_the_weekend_runs_into_another_or_out_of_its_box(string state)
    {
        using var game = new DesktopGame();
        using var look = new DrawListLook();
        game.Open(SceneIds.Title);
        var store = game.Context.Find<DataManager>(DataManager.Tag)!;
        (store.DayInfo[Day.Month], store.DayInfo[Day.Week], store.DayInfo[Day.Weekday]) = (0, state == "package" ? 2 : 1, 5);
        var c = (TeacherPointManager)game.Open(SceneIds.Home);
        game.Frames(30);
        if (state == "explanation")
        {
            Assert.True(c.ExplanationPanel.IsOpen);
        }
        else
        {
            // The package needs longer than the explanation card: 270 frames in all, counting the
            // 30 above.
            game.Frames(240);
            Assert.True(c.Package.Panel.IsOpen);
            // Longest by number of characters, not by drawn width.
            string longest = Homeroom.Core.Content.ItemDetailList.RuleNames.MaxBy(n => n.Length)!;
            for (int i = 0; i < MonthlyPackage.Slots; i++)
            {
                c.Package.Names[i].Text = longest;
                c.Package.Reveal(i);
            }
        }
        string findings = look.Findings(game.View, c.Time);
        Assert.True(findings.Length == 0, findings);
    }

    [Fact]
    public void The_quarter_report_opens_each_students_growth_chart_with_this_week_in_it()
    {
        using var game = new DesktopGame();
        var c = Weekend(game, 1, 3);
        Assert.True(c.Report.Panel.IsOpen);
        // Index 2 is the student whose name the chart's title must carry below.
        var at = UiDriver.Center(HomeView.ReportGrowthRect(2));
        game.Frame(i => { i.Mouse = at; i.MouseDown = true; i.MousePressed = true; });
        game.Frame(i => { i.Mouse = at; i.MouseReleased = true; });
        game.Frames(30);
        Assert.True(c.Growth.Panel.IsOpen);
        Assert.Equal("ヨナの成長記録", c.Growth.Title.Text);
        // The weekend just recorded its week (1年4月第4週), and the chart has it as this week.
        Assert.Equal(7, c.Growth.CurrentWeek);
        Assert.True(c.Growth.Log.Recorded(7));
        Assert.True(game.Driver.Painter.Drew("ヨナの成長記録"));
        game.Tap("閉じる");
        game.Frames(30);
        Assert.False(c.Growth.Panel.IsOpen);
        Assert.True(c.Report.Panel.IsOpen, "closing the chart leaves the report under it");
        // Esc closes the chart first, then the report.
        game.Tap("成長記録");
        game.Frames(30);
        // Back runs before the two flags are read, and no frame passes in between, so one call
        // must close the chart at once and leave the report open.
        Assert.True(c.Back() && !c.Growth.Panel.IsOpen && c.Report.Panel.IsOpen);
    }
}
