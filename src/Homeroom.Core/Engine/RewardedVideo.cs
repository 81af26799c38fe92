namespace Homeroom.Core.Engine;

/// <summary>How a rewarded video ended; only <see cref="Finished"/> pays.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end.</summary>
    Finished,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Could not be shown.</summary>
    Failed,
}

/// <summary>
/// The rewarded-video service: the game asks whether a video is ready, shows one for a placement
/// and is told once how it ended. The result may come later (after an intermission), so callers
/// take it in the callback and never assume it came back at once.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>Prepares the service; called when a screen that offers a video opens.</summary>
    void Initialize();

    bool IsReady(string placement);

    /// <summary>Shows a video; <paramref name="onResult"/> is called exactly once with how it ended.</summary>
    void Show(string placement, Action<ShowResult> onResult);
}

/// <summary>The placements the game shows videos for.</summary>
public static class VideoPlacements
{
    /// <summary>The one rewarded-video placement (the item screen, the mock test and the colleague's offer).</summary>
    public const string Rewarded = "rewardedVideo";
}

/// <summary>
/// A rewarded-video service with a script: ready or not, and the results to hand out in order
/// (then <see cref="DefaultResult"/>). It answers at once; used headless and by tests.
/// </summary>
public sealed class ScriptedRewardedVideo : IRewardedVideo
{
    public bool Ready { get; set; } = true;
    public ShowResult DefaultResult { get; set; } = ShowResult.Finished;
    public Queue<ShowResult> Results { get; } = new();
    public int Initialized { get; private set; }
    public List<string> Shown { get; } = [];

    public void Initialize() => Initialized++;

    public bool IsReady(string placement) => Ready;

    public void Show(string placement, Action<ShowResult> onResult)
    {
        if (!Ready)
        {
            onResult(ShowResult.Failed);
            return;
        }
        Shown.Add(placement);
        onResult(Results.Count > 0 ? Results.Dequeue() : DefaultResult);
    }
}
