using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Desktop.Platform;

/// <summary>
/// The desktop's rewarded video: an intermission drawn over the scene, a tip card with a short
/// countdown. Watching it to the end reports <see cref="ShowResult.Finished"/>, the skip button
/// (or the back key) <see cref="ShowResult.Skipped"/>, exactly as an advert's results would come.
/// </summary>
public sealed class IntermissionVideo : IRewardedVideo
{
    public const float Seconds = 8f;
    public const string Heading = "ひと休み";

    /// <summary>The tips shown in turn, one per intermission (the content's tips once loaded).</summary>
    public IReadOnlyList<string> Tips { get; set; } = [];

    Action<ShowResult>? pending;
    int nextTip;

    public PanelWidget Panel { get; } = new();
    public TextWidget Tip { get; } = new();
    public TextWidget Countdown { get; } = new() { Color = Rgba.Clear };
    public ButtonWidget SkipButton { get; } = new() { Label = "スキップ" };

    public bool Showing => pending != null;
    public float SecondsLeft { get; private set; }

    /// <summary>Seconds since the intermission opened (for its panel's tween).</summary>
    public double Time { get; private set; }

    public void Initialize() { }

    public bool IsReady(string placement) => true;

    public void Show(string placement, Action<ShowResult> onResult)
    {
        if (pending != null)
        {
            onResult(ShowResult.Failed);   // one at a time
            return;
        }
        pending = onResult;
        Tip.Text = Tips.Count > 0 ? Tips[nextTip % Tips.Count] : "";
        nextTip = Tips.Count > 0 ? (nextTip + 1) % Tips.Count : 0;
        SecondsLeft = Seconds;
        Time = 0;
        Panel.Set(true);
        ShowCountdown();
    }

    /// <summary>Runs the countdown; at its end the video counts as watched.</summary>
    public void Tick(float seconds)
    {
        if (pending == null) return;
        Time += seconds;
        SecondsLeft = MathF.Max(0f, SecondsLeft - seconds);
        ShowCountdown();
        if (SecondsLeft <= 0f) End(ShowResult.Finished);
    }

    public void Skip()
    {
        if (pending != null) End(ShowResult.Skipped);
    }

    void End(ShowResult result)
    {
        var done = pending!;
        pending = null;
        Panel.Set(false);
        done(result);
    }

    void ShowCountdown() => Countdown.Text = $"あと {(int)MathF.Ceiling(SecondsLeft)} 秒で終わります";
}
