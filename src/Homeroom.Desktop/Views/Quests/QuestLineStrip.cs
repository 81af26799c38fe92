using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Quests;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Quests;

/// <summary>Draws quest-line items: a full line (box, objective, values) or a compact chip (box and value).</summary>
public static class QuestLineStrip
{
    public static readonly Rgba RunningColor = Rgba.Hex(0x6FA8DC);
    public static readonly Rgba SuccessColor = Rgba.Hex(0x4FB86A);
    public static readonly Rgba FailureColor = Rgba.Hex(0xE0525A);
    public static readonly Rgba GuidelineColor = Rgba.Hex(0xF29A4A);

    /// <summary>
    /// The Guideline flag is tested first because the FailureOrGuideline index carries two
    /// meanings: with the flag set the box is orange, without it the same index gives red. Other
    /// indexes fall to RunningColor.
    /// </summary>
    public static Rgba BoxColor(QuestSimpleItem item) => item.Guideline ? GuidelineColor : item.ColorIndex switch
    {
        CurrentQuestSimpleShowing.Success => SuccessColor,
        CurrentQuestSimpleShowing.FailureOrGuideline => FailureColor,
        _ => RunningColor,
    };

    /// <summary>
    /// A compact chip: the box text on its colour, as wide as it needs, and the count in the rest of
    /// the chip. A chip as wide as the longest count beside its box ("D-6 (15/12/23/14)", about 240)
    /// keeps both on one line.
    /// </summary>
    public static void Chip(IPainter p, QuestSimpleItem item, Rectangle r)
    {
        if (!item.Visible) return;
        p.FillRounded(r, r.Height / 2, Palette.Paper.WithAlpha(0.94f));
        p.StrokeRounded(r, r.Height / 2, 2, BoxColor(item));
        float boxWidth = MathF.Min(r.Width / 2, MathF.Ceiling(p.MeasureText(item.BoxText, FontSize.Caption, 0).X) + 18);
        var box = new Rectangle(r.X + 3, r.Y + 3, boxWidth, r.Height - 6);
        Box(p, item, box);
        p.Text(item.Value, new Rectangle(box.X + box.Width + 2, r.Y, r.X + r.Width - (box.X + box.Width + 2) - 8, r.Height), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>The box text on its colour: the countdown or the result.</summary>
    public static void Box(IPainter p, QuestSimpleItem item, Rectangle box)
    {
        if (!item.Visible) return;
        p.FillRounded(box, box.Height / 2, BoxColor(item));
        p.Text(item.BoxText, box, new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>
    /// The count alone, centred in <paramref name="r"/>: a count of four goals ("(15/12/23/14)") too
    /// wide for it goes on two lines, broken at its middle slash.
    /// </summary>
    public static void Count(IPainter p, QuestSimpleItem item, Rectangle r)
    {
        if (!item.Visible || item.Value.Length == 0) return;
        string value = item.Value;
        if (p.MeasureText(value, FontSize.Caption, 0).X > r.Width)
        {
            int middle = -1;
            for (int i = value.IndexOf('/', StringComparison.Ordinal); i >= 0; i = value.IndexOf('/', i + 1))
                if (middle < 0 || Math.Abs(i - value.Length / 2) < Math.Abs(middle - value.Length / 2)) middle = i;
            if (middle > 0) value = value[..(middle + 1)] + "\n" + value[(middle + 1)..];
        }
        p.Text(value, r, new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
    }

    /// <summary>A full line: box, objective text(s) and value(s).</summary>
    public static void Line(IPainter p, QuestSimpleItem item, Rectangle r)
    {
        if (!item.Visible) return;
        p.FillRounded(r, 12, Palette.Paper.WithAlpha(0.95f));
        var box = new Rectangle(r.X + 4, r.Y + 4, 84, r.Height - 8);
        p.FillRounded(box, 10, BoxColor(item));
        p.Text(item.BoxText.Length > 0 ? item.BoxText : "指針", box, new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true, Wrap: false));
        float x = r.X + 98, w = r.Width - 196;
        float h = item.Objective2.Length > 0 ? (r.Height - 8) / 2 : r.Height - 8;
        p.Text(item.Objective, new Rectangle(x, r.Y + 4, w, h), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        p.Text(item.Value, new Rectangle(r.X + r.Width - 96, r.Y + 4, 90, h), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
        if (item.Objective2.Length == 0) return;
        p.Text(item.Objective2, new Rectangle(x, r.Y + 4 + h, w, h), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        p.Text(item.Value2, new Rectangle(r.X + r.Width - 96, r.Y + 4 + h, 90, h), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
    }

    /// <summary>
    /// A one-row line: box, the objective and its count at the right; a request with two goals
    /// lists each goal followed by its own count ("サラ : 英語 +3 (0), 英語の興味 +2 (1)").
    /// </summary>
    public static void Row(IPainter p, QuestSimpleItem item, Rectangle r)
    {
        if (!item.Visible) return;
        p.FillRounded(r, 10, Palette.Cream);
        var box = new Rectangle(r.X + 3, r.Y + 3, 76, r.Height - 6);
        p.FillRounded(box, 8, BoxColor(item));
        p.Text(item.BoxText.Length > 0 ? item.BoxText : "指針", box, new TextStyle(FontSize.Caption, Rgba.White, TextAlign.Center, true, Wrap: false));
        if (item.Objective2.Length > 0)
        {
            float x = r.X + 90, end = r.X + r.Width - 8;
            x = Piece(p, item.Objective, x, end, r, Palette.Ink) + 6;
            x = Piece(p, item.Value, x, end, r, Palette.Navy);
            x = Piece(p, item.Objective2, x, end, r, Palette.Ink) + 6;
            Piece(p, item.Value2, x, end, r, Palette.Navy);
            return;
        }
        // The count takes the room it needs at the right (a count of four goals is about 170 wide).
        float valueWidth = MathF.Max(110, MathF.Ceiling(p.MeasureText(item.Value, FontSize.Caption, 0).X) + 1);
        p.Text(item.Objective, new Rectangle(r.X + 90, r.Y, r.Width - 96 - valueWidth - 10, r.Height), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
        p.Text(item.Value, new Rectangle(r.X + r.Width - 6 - valueWidth, r.Y, valueWidth, r.Height), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, true, Wrap: false));
    }

    /// <summary>One piece of a row set at <paramref name="x"/> in a box as wide as the text; returns where it ends.</summary>
    static float Piece(IPainter p, string text, float x, float end, Rectangle r, Rgba color)
    {
        float w = MathF.Min(MathF.Ceiling(p.MeasureText(text, FontSize.Caption, 0).X) + 1, MathF.Max(0, end - x));
        p.Text(text, new Rectangle(x, r.Y, w, r.Height), new TextStyle(FontSize.Caption, color, TextAlign.Left, true, Wrap: false));
        return x + w;
    }
}
