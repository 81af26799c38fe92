using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Autoplay;

/// <summary>The playtester's look at a frame's draw list: what it calls an overlap or an overflow, and what it does not.</summary>
public sealed class DrawListCheckTests : IDisposable
{
    readonly FontChain fonts = FontChain.FromFolder(FontChain.DefaultFolder);

    public void Dispose() => fonts.Dispose();

    static readonly TextStyle Body = new(30, Palette.Ink);
    static readonly TextStyle OneLine = new(30, Palette.Ink, Wrap: false);

    public enum Screen
    {
        TextOverText, CardBetween, CardOverMostOfIt, CardOverHalfOfIt, ScrimBetween, CardOverPartOfIt, CardBesideTheOverlap, TextOverHead, TextBelowHead, FaceOverText, SameTextTwice,
        TooWide, Fits, TooTall,
    }

    [Theory]
    [InlineData(Screen.TextOverText, 1, 0)]
    [InlineData(Screen.CardBetween, 0, 0)]      // a panel's card hides the text under it
    [InlineData(Screen.CardOverMostOfIt, 0, 0)] // the sliver left of it beside the card is under no text
    [InlineData(Screen.CardOverHalfOfIt, 1, 0)] // the half left in view is still under the card's text
    [InlineData(Screen.ScrimBetween, 1, 0)]     // a scrim does not: the text reads through it
    [InlineData(Screen.CardOverPartOfIt, 0, 0)] // a panel's top edge across the text: the later one sits on the card
    [InlineData(Screen.CardBesideTheOverlap, 1, 0)] // the card hides part of the text, but not where the other lands
    [InlineData(Screen.TextOverHead, 1, 0)]
    [InlineData(Screen.TextBelowHead, 0, 0)]    // a bubble beside the body, clear of the face
    [InlineData(Screen.FaceOverText, 1, 0)]
    [InlineData(Screen.SameTextTwice, 0, 0)]    // a shadow under its text
    [InlineData(Screen.TooWide, 0, 1)]
    [InlineData(Screen.Fits, 0, 0)]
    [InlineData(Screen.TooTall, 0, 1)]
    public void A_screen_at_rest_is_looked_at_for_overlaps_and_overflows(Screen screen, int overlaps, int overflows)
    {
        var painter = new DrawListPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var check = new DrawListCheck();
        // Two frames alike: the check looks only at a screen that has stopped moving.
        for (int frame = 0; frame < 2; frame++)
        {
            painter.Clear();
            Draw(painter, screen);
            check.Check("1Test", frame, painter.Items);
        }
        Assert.Equal(overlaps, check.Overlaps.Count);
        Assert.Equal(overflows, check.Overflows.Count);
    }

    static void Draw(DrawListPainter p, Screen screen)
    {
        var box = new Rectangle(100, 100, 400, 60);
        switch (screen)
        {
            case Screen.TextOverText:
                p.Text("朝の会の連絡", box, OneLine);
                p.Text("時間割を組みます", new Rectangle(120, 110, 400, 60), OneLine);
                break;
            case Screen.CardBetween:
            case Screen.ScrimBetween:
                p.Text("朝の会の連絡", box, OneLine);
                p.FillRounded(new Rectangle(60, 60, 600, 300), 20, screen == Screen.CardBetween ? Palette.Paper : Palette.Scrim);
                p.Text("時間割を組みます", new Rectangle(120, 110, 400, 60), OneLine);
                break;
            case Screen.CardOverMostOfIt:
            case Screen.CardOverHalfOfIt:
                p.Text("朝の会の連絡", box, OneLine);
                p.FillRounded(new Rectangle(screen == Screen.CardOverMostOfIt ? 103 : 200, 60, 600, 300), 20, Palette.Paper);
                p.Text("時間割を組みます", new Rectangle(screen == Screen.CardOverMostOfIt ? 120 : 60, 110, 400, 60), OneLine);
                break;
            case Screen.CardOverPartOfIt:
            case Screen.CardBesideTheOverlap:
                // Two lines of text from y 100; a card from y 130 down hides the second line.
                p.Text("今週の水曜日は、3・4時限目に英語を\n2コマ続けて入れてください。", new Rectangle(100, 100, 560, 80), Body);
                p.FillRounded(new Rectangle(60, 130, 600, 400), 20, Palette.Paper);
                p.Text("ヒドゥンクエスト達成！", new Rectangle(120, screen == Screen.CardOverPartOfIt ? 140 : 110, 400, 40), OneLine);
                break;
            case Screen.TextOverHead:
            case Screen.TextBelowHead:
                p.Image("rig/noa/bust/normal/00", new Rectangle(300, 100, 300, 400), Rgba.White);
                p.Text("はい・・", screen == Screen.TextOverHead ? new Rectangle(380, 140, 200, 40) : new Rectangle(380, 400, 200, 40), OneLine);
                break;
            case Screen.FaceOverText:
                p.Text("はい・・", new Rectangle(380, 140, 200, 40), OneLine);
                p.Image("rig/noa/bust/normal/00", new Rectangle(300, 100, 300, 400), Rgba.White);
                break;
            case Screen.SameTextTwice:
                p.Text("授業終了", box, OneLine);
                p.Text("授業終了", new Rectangle(102, 102, 400, 60), OneLine);
                break;
            case Screen.TooWide:
                p.Text("今週は使えない授業：国語 基礎・数学 基礎", new Rectangle(100, 100, 200, 60), OneLine);
                break;
            case Screen.Fits:
                p.Text("今週は使えない授業", box, Body);
                break;
            case Screen.TooTall:
                p.Text("今週は使えない授業：国語 基礎・数学 基礎・英語 基礎・探究 基礎", new Rectangle(100, 100, 200, 40), Body);
                break;
        }
    }

    [Fact]
    public void A_finding_is_told_once_however_often_it_is_seen_and_a_moving_screen_not_at_all()
    {
        var painter = new DrawListPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var check = new DrawListCheck();
        for (int frame = 0; frame < 6; frame++)
        {
            painter.Clear();
            // A text sliding over another (a panel coming in) rests only from frame 3 on.
            float x = frame < 3 ? 400 - frame * 100 : 120;
            painter.Text("朝の会の連絡", new Rectangle(100, 100, 400, 60), OneLine);
            painter.Text("時間割を組みます", new Rectangle(x, 110, 400, 60), OneLine);
            check.Check("1Test", frame, painter.Items);
        }
        var only = Assert.Single(check.Overlaps);
        Assert.Equal(4, only.Frame);
    }

    [Theory]
    [InlineData(true, 0)]   // one narration fading out as the next fades in over it
    [InlineData(false, 1)]  // the same two texts held half-seen on a screen at rest
    public void Two_texts_crossfading_in_one_place_are_not_a_screen_at_rest(bool fading, int overlaps)
    {
        var painter = new DrawListPainter(new FontMetrics(new GlyphRasterizer(fonts)));
        var check = new DrawListCheck();
        for (int frame = 0; frame < 6; frame++)
        {
            painter.Clear();
            byte outgoing = (byte)(fading ? 250 - frame * 20 : 200), incoming = (byte)(fading ? 140 + frame * 20 : 200);
            painter.Text("三月。卒業式の朝", new Rectangle(100, 100, 400, 60), OneLine with { Color = Palette.Ink with { A = outgoing } });
            painter.Text("そして季節が過ぎた", new Rectangle(100, 110, 400, 60), OneLine with { Color = Palette.Ink with { A = incoming } });
            check.Check("1Test", frame, painter.Items);
        }
        Assert.Equal(overlaps, check.Overlaps.Count);
    }
}
