using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>How values become bars: fill, score and stress colours, and the arrow of a running change.</summary>
public static class BarRules
{
    /// <summary>Value over full mark, but full when the value is above it.</summary>
    public static float Fill(int value, int fullMark) => fullMark <= 0 || value > fullMark ? 1f : Math.Max(0, value) / (float)fullMark;

    /// <summary>
    /// Score colour: red below 0.3, green above 0.7 (or from 0.7 on where <paramref name="greenAtSeventy"/>),
    /// yellow between; a value above its full mark is green.
    /// </summary>
    public static Rgba ScoreColor(ParaColorList colors, int value, int fullMark, bool greenAtSeventy)
    {
        if (value > fullMark) return colors.Green;
        float f = Fill(value, fullMark);
        if (f < 0.3f) return colors.Red;
        if (greenAtSeventy ? f >= 0.7f : f > 0.7f) return colors.Green;
        return colors.Yellow;
    }

    /// <summary>Stress colour: green below 0.3, red above 0.7 (or from 0.7 on), yellow between.</summary>
    public static Rgba StressColor(ParaColorList colors, int value, int fullMark, bool redAtSeventy)
    {
        float f = Fill(value, fullMark);
        if (f < 0.3f) return colors.Green;
        if (redAtSeventy ? f >= 0.7f : f > 0.7f) return colors.Red;
        return colors.Yellow;
    }

    /// <summary>The detail panel's stress bar: green below 30 %, otherwise red.</summary>
    public static Rgba DetailStressColor(ParaColorList colors, int value) => Fill(value, 100) < 0.3f ? colors.Green : colors.Red;

    /// <summary>The arrow picture (0-4) of a running change.</summary>
    public static int Arrow(int delta) => delta < -10 ? 4 : delta < 0 ? 3 : delta == 0 ? 0 : delta < 4 ? 1 : 2;

    /// <summary>Arrow pictures by number: flat, up, up twice, down, down twice.</summary>
    public static IReadOnlyList<string> ArrowPictures { get; } = ["ui/arrow/flat", "ui/arrow/up", "ui/arrow/up2", "ui/arrow/down", "ui/arrow/down2"];

    /// <summary>Name and scale of a potential or activity row: below 100 "潜在力{n}" on 100, else its name on 500 or 1000.</summary>
    public static (string Name, int Scale) PotentialLine(ParaItems row)
    {
        if (row.ParaValue < 100)
        {
            char n = row.ParaTag.Length > 5 ? row.ParaTag[5] : '?';
            return ($"潜在力{n}", 100);
        }
        return (row.ParaName, row.ParaValue < 500 ? 500 : 1000);
    }
}

/// <summary>One line of a values panel: a student's mini picture, a name, a value and a bar.</summary>
public sealed class StudentParaSimpleLine
{
    public static IReadOnlyList<string> StudentNames { get; } = ["[ルカ]", "[ノア]", "[ヨナ]", "[サラ]"];

    public bool Visible { get; set; }

    /// <summary>The student whose mini picture is shown, or -1 for none.</summary>
    public int Student { get; set; } = -1;

    public TextWidget Name { get; } = new();
    public TextWidget Value { get; } = new();
    public BarWidget Bar { get; } = new();

    public void Show(int student, string name, int value, float fill, Rgba color)
    {
        Visible = true;
        Student = student;
        Name.Text = name;
        Value.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Bar.Fill = fill;
        Bar.Color = color;
    }

    public void Hide()
    {
        Visible = false;
        Student = -1;
        Name.Text = Value.Text = "";
        Bar.Fill = 0;
    }
}
