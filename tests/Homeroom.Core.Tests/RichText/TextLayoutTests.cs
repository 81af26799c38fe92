using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Tests.RichText;

public class TextLayoutTests
{
    static readonly GridMeasure Grid = new();

    static string[] Lines(string markup, float width, float size = 10)
    {
        var t = TextLayout.Layout(markup, size, width, Grid);
        return [.. Enumerable.Range(0, t.Lines.Length).Select(t.LineText)];
    }

    [Theory]
    // five full-width characters fit a 50 px line
    [InlineData("あいうえおかきくけこ", new[] { "あいうえお", "かきくけこ" })]
    // 。 may not start a line: the previous character goes down with it
    [InlineData("あいうえお。かきく", new[] { "あいうえ", "お。かきく" })]
    // neither may 」 nor the long-vowel mark
    [InlineData("あいうえお」かきく", new[] { "あいうえ", "お」かきく" })]
    [InlineData("あいうえおーかきく", new[] { "あいうえ", "おーかきく" })]
    [InlineData("あいうえお・・かき", new[] { "あいうえ", "お・・かき" })]
    [InlineData("あいうえおっ", new[] { "あいうえ", "おっ" })]
    // 「 may not end a line: it moves to the next one
    [InlineData("あいうえ「かきく」", new[] { "あいうえ", "「かきく」" })]
    // an explicit newline always breaks, and an empty line stays
    [InlineData("あ\n\nい", new[] { "あ", "", "い" })]
    // a Latin word is kept whole when it can be
    [InlineData("あいう hello", new[] { "あいう ", "hello" })]
    // a word longer than the line breaks where it must
    [InlineData("abcdefghijklmn", new[] { "abcdefghij", "klmn" })]
    // nothing but forbidden starts: hard break at the overflow instead of an endless line
    [InlineData("。。。。。。。", new[] { "。。。。。", "。。" })]
    public void Wraps_by_character_with_japanese_rules(string text, string[] expected) =>
        Assert.Equal(expected, Lines(text, 50));

    [Theory]
    // a katakana word goes down whole rather than split (チョ/コ)
    [InlineData("あいうチョコ", 50, new[] { "あいう", "チョコ" })]
    // …unless it is longer than a line: then it breaks where it must
    [InlineData("チョコレートケーキ", 50, new[] { "チョコレー", "トケーキ" })]
    // two words of katakana still part at the middle dot
    [InlineData("ルカ・ノアサラ", 50, new[] { "ルカ・", "ノアサラ" })]
    // a full-width number stays whole
    [InlineData("あいう１２３", 50, new[] { "あいう", "１２３" })]
    // a kanji compound goes down whole when a kana boundary is near (授/業 would split it)
    [InlineData("ああ授業態度", 50, new[] { "ああ", "授業態度" })]
    [InlineData("これは短編です", 40, new[] { "これは", "短編です" })]
    // a word's ending stays with its kanji when a break before the word is near (戻/る would split it)
    [InlineData("ボタン (Tab で戻る)", 80, new[] { "ボタン (Tab で", "戻る)" })]
    // a kanji break far from any kana one stands, rather than leave the line nearly empty
    [InlineData("あ授業態度注意書", 60, new[] { "あ授業態度注", "意書" })]
    // a count stays whole with its slash
    [InlineData("アーモンド 2/15", 70, new[] { "アーモンド ", "2/15" })]
    // kinsoku still wins over keeping a word: 。 never starts a line
    [InlineData("ああチョコ。", 50, new[] { "ああ", "チョコ。" })]
    public void Keeps_words_whole_where_the_line_allows(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void No_wrap_when_the_width_is_unbounded() =>
        Assert.Equal(["あいうえおかきくけこさしすせそ"], Lines("あいうえおかきくけこさしすせそ", 0));

    [Fact]
    public void Sized_runs_measure_and_raise_their_line()
    {
        var t = TextLayout.Layout("あ<size=20>い</size>う\nえ", 10, 0, Grid);
        Assert.Equal(40, t.Lines[0].Width);
        Assert.Equal(25, t.Lines[0].Height);              // the tallest character sets the line
        Assert.Equal(16, t.Glyphs[0].Baseline);
        Assert.Equal(12.5f, t.Lines[1].Height);
        Assert.Equal(25, t.Lines[1].Top);
        Assert.Equal([0, 10, 30], t.Glyphs.Take(3).Select(g => g.X));
    }

    [Fact]
    public void Reveal_indices_follow_the_visible_text_not_the_markup()
    {
        var t = TextLayout.Layout("<color=red>赤い</color>\n<b>字</b>", 10, 0, Grid);
        Assert.Equal(4, t.RevealLength);                  // 赤 い \n 字
        Assert.Equal([0, 1, 3], t.Glyphs.Select(g => g.Index));
        Assert.Equal([0, 0, 1], t.Glyphs.Select(g => g.Line));
    }

    [Fact]
    public void Trailing_spaces_of_a_wrapped_line_take_no_width()
    {
        var t = TextLayout.Layout("ab cd ef gh", 10, 30, Grid);
        Assert.Equal(["ab cd ", "ef gh"], Enumerable.Range(0, t.Lines.Length).Select(t.LineText));
        Assert.Equal(25, t.Lines[0].Width);
    }
}
