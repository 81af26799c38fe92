using Homeroom.Core.Engine;

namespace Homeroom.Core.Activities.Tug;

/// <summary>The tug of war's fixed tables: bouts, the other classes' pace, guide lines and rewards.</summary>
public static class TugRules
{
    public const int Bouts = 3;
    public const int PressesPerPull = 10;
    public const int PullMetres = 2;
    public const int FumbleMetres = 1;
    public const int OpponentMetres = 2;

    /// <summary>A rope beyond this many metres either way ends the bout.</summary>
    public const int DecidingMetres = 4;

    public const int BoutSeconds = 20;
    public const float OpponentPause = 1.5f;
    public const int MoveSteps = 30;
    public const float MoveStepSeconds = 0.05f;
    public const float MetresToHeight = 0.1f;

    public static IReadOnlyList<string> GuideMessages { get; } =
    [
        "「よいしょ」のボタンを順番に5回ずつクリックしてください！",
        "精一杯引っ張ってください！",
        "合図が合わなくて、綱を逃してしまいました。もう一度最初から！",
        "相手チームが思いっきり引っ張っています！",
    ];

    /// <summary>The title line of bout <paramref name="winPoint"/> + 1 ({0}: the teacher's name).</summary>
    public static string Title(int winPoint, string player) => winPoint switch
    {
        0 => $"[1回戦] {player}クラス vs 隣のクラス",
        1 => $"[2回戦] {player}クラス vs 同僚教師クラス",
        _ => $"[3回戦] {player}クラス vs 学年主任クラス",
    };

    /// <summary>The notice between bouts: the win just had, then the next bout's title.</summary>
    public static string Versus(int winPoint, string player) => winPoint switch
    {
        0 => Title(0, player),
        1 => "<size=30>1回戦の勝利！！</size>\n" + Title(1, player),
        _ => "<size=30>2回戦の勝利！</size>\n" + Title(2, player),
    };

    /// <summary>The positions of <c>enomyspeedlist</c> the other class's delay is drawn from, by bouts won: [from, to).</summary>
    public static (int From, int To) DelayRange(int winPoint) => winPoint switch
    {
        0 => (5, 8),
        1 => (3, 6),
        _ => (0, 4),
    };

    public static float DrawDelay(IReadOnlyList<float> delays, int winPoint, IGameRandom random)
    {
        var (from, to) = DelayRange(winPoint);
        return delays[random.Range(from, to)];
    }

    public static IReadOnlyList<string> Rewardstrings { get; } =
    [
        "獲得した商品がありません。",
        "生徒全員のストレス-25、信頼度+1\n一般アイテムx5",
        "[2勝商品]生徒全員のストレス-50、信頼度+3\n一般アイテムx10",
        "生徒全員のストレス-100、信頼度+5\n一般アイテムx15",
    ];

    public static IReadOnlyList<int> StressReward { get; } = [0, -25, -50, -100];
    public static IReadOnlyList<int> TrustReward { get; } = [0, 1, 3, 5];
    public static IReadOnlyList<int> ItemReward { get; } = [0, 5, 10, 15];

    public const string LostNotice = "敗北しました。";
    public const string ChampionNotice = "最終優勝しました！";

    /// <summary>The result gauge: the rope from −5…+5 m mapped onto empty…full (full too with more than twenty presses banked).</summary>
    public static float ResultFill(int metres, int banked) => banked > 20 ? 1f : Math.Clamp((metres + 5) / 10f, 0f, 1f);

    /// <summary>The press gauge: the banked presses towards a pull, full from ten on.</summary>
    public static float PressFill(int count) => Math.Clamp(count / (float)PressesPerPull, 0f, 1f);
}
