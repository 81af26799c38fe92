using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Discussion;

/// <summary>The discussion class's rules: taps per remark, the participation rate, its bands and the profile's colours.</summary>
public static class DiscussionRules
{
    public const int DebateSeconds = 10;
    public const int HighBand = 70;
    public const int LowBand = 30;

    /// <summary>The average subject score as tenths of the reference value (0 without a reference).</summary>
    public static int Tenths(int sumOfScores, int reference) => reference == 0 ? 0 : sumOfScores * 10 / 4 / reference;

    /// <summary>Taps per remark: one above nine tenths of the reference, ten at nothing.</summary>
    public static int RequiredClick(int sumOfScores, int reference)
    {
        int x = Tenths(sumOfScores, reference);
        if (x > 8) return 1;
        if (x <= 0) return 10;
        return 10 - x;
    }

    /// <summary>The class's share of the remark points in whole percent.</summary>
    public static int Portion(int ours, int theirs) => ours + theirs <= 0 ? 50 : ours * 100 / (ours + theirs);

    /// <summary>0 above 70 %, 1 above 30 %, 2 otherwise: the result's text, comments and change.</summary>
    public static int Band(int portion) => portion > HighBand ? 0 : portion > LowBand ? 1 : 2;

    public static IReadOnlyList<int> SubjectRise { get; } = [10, 5, 0];

    /// <summary>0 above 0.7 of the reference, 1 above 0.3, 2 otherwise (the profile's colours and the teacher's first words).</summary>
    public static int Level(float fill) => fill > 0.7f ? 0 : fill > 0.3f ? 1 : 2;

    public static Engine.Widgets.Rgba Colour(ParaColorList colours, float fill) => Level(fill) switch
    {
        0 => colours.Green,
        1 => colours.Yellow,
        _ => colours.Red,
    };

    public static IReadOnlyList<string> PreDebateSayings { get; } =
    [
        "この生徒は常識豊かですね！素晴らしい討論を楽しみにしています。",
        "先生のクラスにとても賢い生徒さんがいますね！レベルの高い討論を楽しみにしています！",
        "フフ～無難ですね。うちのクラスが主導できるかも～！",
        "うちの生徒たちと似た子ですね。互角の討論が開かれそうです！",
        "討論が活発に進められるかどうか心配ですが！どうかご指導のほど宜しくお願いします。",
        "この子はまったく興味がなさそうですね。励ましてくださいね。",
    ];

    public static IReadOnlyList<string> FriendSaying { get; } =
    [
        "本当にレベルの高い討論でしたよ。",
        "今度はもっと準備してきます。",
        "先生のクラスはすごいですね！",
        "互角の勝負で盛り上がりました！",
        "生徒たちが先生によく教えてもらったんですね。",
        "五分五分の討論でしたよね！生徒たちも熱情的だったし！",
        "ごめんなさい。うちの生徒たちが圧倒的に強かった",
        "やれやれ・・この子にとって、討論はかなり辛かったのでしょう。",
        "あら、元気出してください！ これから上手に教えれば済む問題です。",
    ];

    public static string ResultText(int band, string name) => band switch
    {
        0 => $"{name}は、討論で力を出しきりました。\n全科目の点数が10上がりました！",
        1 => $"{name}は、熱心に討論に加わりました。\n全科目の点数が5上がりました！",
        _ => $"{name}は、討論ではほとんど発言できませんでした。",
    };

    /// <summary>How to think: one press, or a number of quick presses.</summary>
    public static string Instruction(int taps) =>
        taps == 1 ? "[考える]ボタンを押してください！" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[考える]ボタンを{taps}回続けて押してください！");
}
