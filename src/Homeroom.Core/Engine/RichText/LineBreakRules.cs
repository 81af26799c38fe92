namespace Homeroom.Core.Engine.RichText;

/// <summary>
/// Where a line of Japanese may be broken: closing brackets, small kana, the long-vowel mark and
/// punctuation never begin a line, opening brackets never end one, and a run of Latin letters or
/// digits is kept whole when the line has room for another break.
/// </summary>
public static class LineBreakRules
{
    const string NoStart =
        "、。，．,.・：；:;？！?!‼⁇⁈⁉ー～〜…‥々ゝゞヽヾ゛゜" +
        "」』）］｝〕〉》】〙〗〟’”｠»)]}" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ" +
        "%％℃°′″";

    const string NoEnd = "「『（［｛〔〈《【〘〖〝‘“｟«([{￥＄$#＃";

    public static bool CannotStartLine(int cp) => cp <= 0xFFFF && NoStart.Contains((char)cp, StringComparison.Ordinal);

    public static bool CannotEndLine(int cp) => cp <= 0xFFFF && NoEnd.Contains((char)cp, StringComparison.Ordinal);

    static bool IsWordChar(int cp) => cp < 0x80 && (char.IsAsciiLetterOrDigit((char)cp) || cp == '\'' || cp == '-' || cp == '_');

    /// <summary>Whether a line may end after <paramref name="before"/> and the next begin with <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (CannotStartLine(after) || CannotEndLine(before)) return false;
        if (IsWordChar(before) && IsWordChar(after)) return false;
        return true;
    }
}
