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

    /// <summary>Tips shown in turn, one per intermission.</summary>
    public static IReadOnlyList<string> Tips { get; } =
    [
        "ストレスが高い生徒は授業で点数が伸びにくくなります。体育や学級レクの時間を入れて休ませましょう。",
        "生徒の興味度は週ごとの点数の伸びで上下します。伸びが小さい科目は、放課後の補習も組んでみましょう。",
        "毎週土曜日には研究ポイントが支給されます。第3週はポイントが2になり、月の支給品も届きます。",
        "授業研究で先生の教科レベルを上げると、授業の成功率が上がります。得意な教科から育てるのもおすすめです。",
        "火曜日から金曜日の朝は生徒からお願いが届くことがあります。期限までに達成すると報酬がもらえます。",
        "試験の前の週末には模擬試験を受けられます。今のランクを見て、試験週間の時間割を考えましょう。",
        "紅茶やフルーツゼリーは信頼度を上げます。信頼度が低いと、生徒は先生に悩みを話してくれません。",
        "活動の授業では、生徒の隠れた才能(潜在力)が少しずつ育ちます。100を超えると才能の名前がわかります。",
        "アイテムの所持数には上限があります。上限に近いアイテムは、早めに生徒にあげておきましょう。",
        "制服設定で「季節で自動に着替える」を選ぶと、月が変わるたびに季節の制服に着替えます。",
    ];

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
        Tip.Text = Tips[nextTip];
        nextTip = (nextTip + 1) % Tips.Count;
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
