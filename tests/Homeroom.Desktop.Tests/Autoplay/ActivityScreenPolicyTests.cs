using System.Text.Json;
using Homeroom.Core.Activities.Discussion;
using Homeroom.Core.Activities.Quiz;
using Homeroom.Core.Activities.Tug;
using Homeroom.Core.Autoplay;
using Homeroom.Core.Autoplay.Ui;
using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Autoplay;

/// <summary>
/// Each school activity opened directly and played by its screen policy, through the drawn controls
/// and the keys, to its end: a control the policy needs that is not drawn with its label, or a key
/// the view does not take, leaves it stuck or with nothing done.
/// </summary>
public sealed class ActivityScreenPolicyTests : IDisposable
{
    readonly PlaytesterGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Passes the policy's answers on, keeping the best of a measure of the scene seen before each one.</summary>
    sealed class Watched(IUiPolicy inner, Func<SceneController, int> measure) : IUiPolicy
    {
        public int Best { get; private set; }

        public Type Scene => inner.Scene;

        public UiIntent Next(SceneController scene, IGameRandom choices)
        {
            Best = Math.Max(Best, measure(scene));
            return inner.Next(scene, choices);
        }

        public void Pressed(UiIntent intent) => inner.Pressed(intent);

        public void Missed(UiIntent intent) => inner.Missed(intent);
    }

    /// <summary>What shows that the keys of a timed game went in: metres pulled, a jump, a debate taken part in.</summary>
    static readonly Dictionary<string, (Type Controller, Func<SceneController, int> Measure)> Progress = new()
    {
        ["3Festival"] = (typeof(TugGameManager), s => s is TugGameManager { IsOpened: true } t ? t.TargetTugstep : 0),
        ["3Conference"] = (typeof(QuizPanelManager), s => s is QuizPanelManager { IsOpened: true } q && q.Board.NowJumping ? 1 : 0),
        ["3Discussion"] = (typeof(DiscussionGameManager), s => s is DiscussionGameManager { IsOpened: true } d && d.ResultPanel.IsOpen ? d.OverallPortion() : 0),
    };

    [Theory]
    [InlineData("3Festival")]
    [InlineData("3Conference")]
    [InlineData("3Discussion")]
    [InlineData("3Award")]
    [InlineData("3StudyTalk")]
    [InlineData("3Health")]
    [InlineData("3Picnic")]
    [InlineData("3Visit")]
    public void An_activity_is_played_to_its_end_through_its_screen(string scene)
    {
        var tally = Playtester.NewTally();
        var policies = ScreenPlaytester.Policies(tally).ToList();
        Watched? watched = null;
        if (Progress.TryGetValue(scene, out var probe))
        {
            int i = policies.FindIndex(p => p.Scene == probe.Controller);
            policies[i] = watched = new Watched(policies[i], probe.Measure);
        }
        var runner = new ViewAutoplayRunner(game.Session(1, "--scene", scene), game.Metrics, policies);
        runner.Play(days: 1, generations: int.MaxValue);

        using var summary = JsonDocument.Parse(runner.Summary());
        var root = summary.RootElement;
        Assert.Equal("days reached", root.GetProperty("stopped").GetString());
        Assert.Equal(0, root.GetProperty("ui").GetProperty("stuck").GetArrayLength());
        // The launch itself opens the activity from the title; nothing else may break a rule.
        Assert.All(runner.Violations, v => Assert.Equal($"scene {scene} loaded from 0Main", v));
        Assert.Equal(1, root.GetProperty("scenes").GetProperty(scene).GetInt32());
        if (scene == "3Visit") Assert.Equal(1, tally.Get("events", "visits"));
        else Assert.Equal(1, tally.GetActivity(scene).Played);
        if (watched != null) Assert.True(watched.Best > 0, $"{scene}: nothing the keys do showed");
    }
}
