using System.Text.Json;
using Homeroom.Core.Autoplay.Ui;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;
using Homeroom.Core.Title;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Autoplay;

/// <summary>The playtester that plays through the screen, on a real game without a window.</summary>
public sealed class ScreenPlaytesterTests : IDisposable
{
    readonly PlaytesterGame game = new();

    public void Dispose() => game.Dispose();

    // Seeds whose games play the walkthrough to its end, and skip it.
    [Theory]
    [InlineData(1UL, "completed")]
    [InlineData(TutorialSkippedSeed, "skipped")]
    public void The_tutorial_is_played_by_presses_on_the_screen_and_the_summary_says_how_it_went(ulong seed, string tutorial)
    {
        var runner = new ViewAutoplayRunner(game.Session(seed), game.Metrics);
        runner.Play(days: 3, generations: int.MaxValue);
        using var summary = JsonDocument.Parse(runner.Summary());
        var root = summary.RootElement;
        Assert.Equal(tutorial, root.GetProperty("tutorial").GetString());
        Assert.Equal("days reached", root.GetProperty("stopped").GetString());
        Assert.Empty(runner.Violations);
        var ui = root.GetProperty("ui");
        Assert.True(ui.GetProperty("clicks").GetInt32() > 10, ui.ToString());
        Assert.Equal(0, ui.GetProperty("stuck").GetArrayLength());
    }

    public const ulong TutorialSkippedSeed = 4;

    /// <summary>Asks for a button the title never draws.</summary>
    sealed class MissingButtonPolicy : UiPolicy<BaseSceneManager>
    {
        public const string Label = "どこにもないボタン";

        protected override UiIntent Next(BaseSceneManager scene, IGameRandom choices) => UiIntent.Press(Label);
    }

    [Fact]
    public void A_screen_that_never_offers_what_is_waited_for_is_reported_stuck_after_thirty_seconds()
    {
        var runner = new ViewAutoplayRunner(game.Session(1), game.Metrics, [new MissingButtonPolicy()]);
        runner.Play(days: 3, generations: int.MaxValue, maxFrames: 60 * 60);
        var stuck = Assert.Single(runner.Findings.StuckFindings);
        Assert.Equal("0Main", stuck.Scene);
        Assert.Equal(MissingButtonPolicy.Label, stuck.What);
        // What the screen did offer is named, so the report says where the player was.
        Assert.Contains("はじめから", stuck.Other, StringComparison.Ordinal);
        Assert.InRange(stuck.Frame, 60 * ViewAutoplayRunner.StuckSeconds, 60 * (ViewAutoplayRunner.StuckSeconds + 1));
        Assert.StartsWith("stuck in scene 0Main", runner.Stopped, StringComparison.Ordinal);
    }

    /// <summary>At the weekend, opens class research and presses one line's "+" (all twelve are labelled "+").</summary>
    sealed class ResearchLinePolicy(int line) : UiPolicy<TeacherPointManager>
    {
        public TeacherPointManager? Home { get; private set; }
        bool pressed;

        protected override UiIntent Next(TeacherPointManager c, IGameRandom choices)
        {
            if (!c.IsOpened || c.Report.Panel.IsOpen || c.Package.Panel.IsOpen || c.Present.Panel.IsOpen) return UiIntent.Wait;
            Home = c;
            if (!c.Research.Panel.IsOpen) return UiIntent.Press(c.MenuButtons[0]);
            if (pressed) return UiIntent.Wait;
            pressed = true;
            return UiIntent.Press(c.Research.Lines[line].Plus);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_press_on_one_of_rows_that_share_a_label_goes_to_that_row(int line)
    {
        var policy = new ResearchLinePolicy(line);
        var runner = new ViewAutoplayRunner(game.Session(1, "--scene", "1Home"), game.Metrics, [policy]);
        runner.Play(days: 3, generations: int.MaxValue, maxFrames: 60 * 20);
        var home = Assert.IsType<TeacherPointManager>(policy.Home);
        Assert.True(home.Research.Panel.IsOpen);
        // Only the line asked for was researched (the last "+" drawn is line 11's).
        Assert.StartsWith(home.Research.Lines[line].Name.Text + " ", home.Research.Researched(), StringComparison.Ordinal);
    }
}
