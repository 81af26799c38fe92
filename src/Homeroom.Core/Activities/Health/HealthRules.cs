using System.Globalization;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.Health;

/// <summary>One of the nurse's three prescriptions.</summary>
/// <param name="Label">The menu button's label.</param>
/// <param name="StressChange">Change of the stress row (0 or negative).</param>
/// <param name="TrustChange">Change of the trust row (0 or positive).</param>
/// <param name="CuresFatigue">Whether a low enough stress afterwards cures chronic fatigue.</param>
public sealed record Prescription(string Label, int StressChange, int TrustChange, bool CuresFatigue);

/// <summary>The health check's record-sheet words and prescriptions.</summary>
public static class HealthRules
{
    /// <summary>Chronic fatigue is cured when stress ends at this or below.</summary>
    public const int CureStress = 20;

    public const string FatigueYes = "有";
    public const string FatigueNo = "無";
    public const string CuredText = "\n慢性疲労が解消されました。";

    public static IReadOnlyList<Prescription> Prescriptions { get; } =
    [
        new("ストレスを\n大きく減らす", -100, 0, true),
        new("信頼を\n深める", 0, 6, false),
        new("両方を\n少しずつ", -50, 3, true),
    ];

    /// <summary>What the record sheet says afterwards, from what the prescription really moved.</summary>
    public static string ResultText(int trustMoved, int stressMoved) => (trustMoved, stressMoved) switch
    {
        (0, 0) => "もう十分に元気なようです。",
        (0, _) => "すっきりした顔になりました" + ChangeMark.Of("ストレス", stressMoved) + "。",
        (_, 0) => "安心したようです" + ChangeMark.Of("信頼度", trustMoved) + "。",
        _ => "ほっとしたようです" + ChangeMark.Of("信頼度", trustMoved).TrimEnd('）') + "、" + ChangeMark.Of("ストレス", stressMoved).TrimStart('（') + "。",
    };

    static readonly string[] StressWords = ["健康({0})", "良好({0})", "注意({0})", "危険({0})", "悪い({0})"];
    static readonly string[] TrustWords = ["悪い({0})", "危険({0})", "注意({0})", "良好({0})", "健康({0})"];

    static int Band(int value) => value < 20 ? 0 : value < 40 ? 1 : value < 60 ? 2 : value < 80 ? 3 : 4;

    public static string StressText(int value) => string.Format(CultureInfo.InvariantCulture, StressWords[Band(value)], value);

    public static string TrustText(int value) => string.Format(CultureInfo.InvariantCulture, TrustWords[Band(value)], value);
}
