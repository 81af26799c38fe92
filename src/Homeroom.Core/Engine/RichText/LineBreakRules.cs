namespace Homeroom.Core.Engine.RichText;

/// <summary>
/// Where a line of Japanese may be broken: closing brackets, small kana, the long-vowel mark and
/// punctuation never begin a line, opening brackets never end one, and a run of Latin letters or
/// digits, or of katakana, is one word that is kept whole when the line has room for another break.
/// A break between two kanji, or between a kanji and the kana after it, is allowed but poor (it
/// usually splits a compound or a word from its ending: 授/業, 短/編, 戻/る), so the layout takes
/// it only when no better break is near (<see cref="IsPoorBreak"/>).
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

    static bool IsWordChar(int cp) =>
        (cp < 0x80 && (char.IsAsciiLetterOrDigit((char)cp) || cp == '\'' || cp == '-' || cp == '_'))
        || (cp >= 0xFF10 && cp <= 0xFF19) || (cp >= 0xFF21 && cp <= 0xFF3A) || (cp >= 0xFF41 && cp <= 0xFF5A); // full-width Latin and digits

    /// <summary>A katakana letter or the long-vowel mark (full- or half-width); the middle dot ・ separates words and is not one.</summary>
    public static bool IsKatakana(int cp) =>
        (cp >= 0x30A1 && cp <= 0x30FA) || cp == 0x30FC || cp == 0x30FD || cp == 0x30FE
        || (cp >= 0x31F0 && cp <= 0x31FF) || (cp >= 0xFF66 && cp <= 0xFF9F);

    /// <summary>A kanji (CJK ideograph), with 々 and 〆 that stand for one.</summary>
    public static bool IsKanji(int cp) =>
        (cp >= 0x4E00 && cp <= 0x9FFF) || (cp >= 0x3400 && cp <= 0x4DBF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0x20000 && cp <= 0x3FFFF) || cp == 0x3005 || cp == 0x3006;

    /// <summary>Whether a line may end after <paramref name="before"/> and the next begin with <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (CannotStartLine(after) || CannotEndLine(before)) return false;
        if (IsWordChar(before) && IsWordChar(after)) return false;
        // A count or a date ("2/15", "4/12") is one word with its slash.
        if ((IsWordChar(before) && after == '/') || (before == '/' && IsWordChar(after))) return false;
        if (IsKatakana(before) && IsKatakana(after)) return false;
        return true;
    }

    /// <summary>An allowed break that likely splits a word: between two kanji, or a kanji and the hiragana ending it.</summary>
    public static bool IsPoorBreak(int before, int after) => IsKanji(before) && (IsKanji(after) || IsHiragana(after));

    static bool IsHiragana(int cp) => cp >= 0x3041 && cp <= 0x309F;
}
