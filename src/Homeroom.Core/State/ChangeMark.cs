using System.Globalization;

namespace Homeroom.Core.State;

/// <summary>
/// The figure a result line ends with, written from what a value actually moved after the clamped
/// change: 「（ストレス−5）」. Nothing that did not move is announced, and nothing is announced as
/// larger than it moved (a stress of 42 eased by "100" falls by 42).
/// </summary>
public static class ChangeMark
{
    /// <summary>「（信頼度＋1）」, or "" when the value did not move.</summary>
    public static string Of(string what, int moved) =>
        moved == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"（{what}{(moved > 0 ? "＋" : "−")}{Math.Abs(moved)}）");

    /// <summary>「（信頼度＋3）」 when every row moved alike, 「（信頼度 最大＋3）」 when some moved less, "" when none moved.</summary>
    public static string OfAll(string what, IReadOnlyList<int> moved)
    {
        if (moved.Count == 0) return "";
        int most = moved.MaxBy(Math.Abs);
        return moved.All(m => m == most) ? Of(what, most) : Of(what + " 最大", most);
    }

    /// <summary>How far a change of <paramref name="change"/> moves <paramref name="value"/> kept within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int Moved(int value, int change, int min, int max) => Math.Clamp(value + change, min, max) - value;
}
