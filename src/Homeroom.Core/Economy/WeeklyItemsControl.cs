using System.Globalization;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Economy;

/// <summary>How a subject's week went: the arrow shown beside it.</summary>
public enum WeeklyArrow { Down = 0, Level = 1, Up = 2 }

/// <summary>One line of the detailed weekly panel.</summary>
public sealed class WeeklyLine
{
    public TextWidget Subject { get; } = new();
    public TextWidget Score { get; } = new();
    public TextWidget Message { get; } = new();
    public TextWidget Gain { get; } = new();
    public WeeklyArrow Arrow { get; set; } = WeeklyArrow.Level;
    public Rgba Color { get; set; }
}

/// <summary>
/// The weekly report: a line per student and subject saying how far the score moved this week and
/// what that did to her interest, written at the settling visit and read back on later ones.
/// </summary>
public sealed class WeeklyItemsControl
{
    /// <summary>The report's phrases: weak, small, steady, strong, outstanding, and the two endings.</summary>
    public static IReadOnlyList<string> Phrases { get; } =
    [
        "今週はほとんど伸びず、興味度が",
        "少し伸びましたが、興味度が",
        "順調に伸びています。",
        "よく伸びました。この調子で!",
        "見違えるほど伸びて、興味度が",
        "下がりました。",
        "上がりました!",
    ];

    public static readonly Rgba Red = new(225, 94, 94);
    public static readonly Rgba Green = new(93, 189, 114);
    public static readonly Rgba Yellow = new(255, 200, 23);

    public string[] Messages { get; } = new string[16];
    public int[] Deltas { get; } = new int[16];
    public WeeklyArrow[] Arrows { get; } = new WeeklyArrow[16];
    public Rgba[] Colors { get; } = new Rgba[16];

    /// <summary>The detailed panel, built on its first opening.</summary>
    public PanelWidget DetailPanel { get; } = new();
    public ButtonWidget DetailClose { get; } = new() { Label = "閉じる" };
    public WeeklyLine[] Lines { get; private set; } = [];
    public int ReferenceValue { get; private set; }

    /// <summary>The report line of one subject for a gain.</summary>
    public static (string Message, WeeklyArrow Arrow, Rgba Color) Message(string subject, int gain, int quarter)
    {
        var p = Phrases;
        if (gain <= 3) return ($"[{subject}]{p[0]}{WeeklyRules.WeakWeekPenalty(quarter)}{p[5]}", WeeklyArrow.Down, Red);
        if (gain <= 9) return ($"[{subject}]{p[1]}1{p[5]}", WeeklyArrow.Level, Red);
        if (gain <= 21) return ($"[{subject}]{p[2]}", WeeklyArrow.Level, Yellow);
        if (gain <= 27) return ($"[{subject}]{p[3]}", WeeklyArrow.Level, Green);
        return ($"[{subject}]{p[4]}1{p[6]}", WeeklyArrow.Up, Green);
    }

    /// <summary>Writes this week's lines from the gains and saves them (the settling visit).</summary>
    public void Write(DataManager store, int[] gains)
    {
        int quarter = store.DayInfo[Day.Quarter];
        for (int i = 0; i < 16; i++)
        {
            Deltas[i] = gains[i];
            (Messages[i], Arrows[i], Colors[i]) = Message(Students.SubjectNames[i % 4], gains[i], quarter);
        }
        store.Saves.Save(store.LiteSettings, SaveTags.WeeklyStrings, Messages);
        store.Saves.Save(store.LiteSettings, SaveTags.WeeklyDelta, Deltas);
        ReferenceValue = store.DayInfo[Day.Reference];
    }

    /// <summary>Reads back what the settling visit wrote, when it is there; otherwise the lines are built from the gains.</summary>
    public void Read(DataManager store, int[] gains)
    {
        ReferenceValue = store.DayInfo[Day.Reference];
        int quarter = store.DayInfo[Day.Quarter];
        string[] saved = [];
        int[] delta = [];
        if (store.Saves.HasTag(store.LiteSettings, SaveTags.WeeklyStrings)) saved = store.Saves.Load(store.LiteSettings, SaveTags.WeeklyStrings, Array.Empty<string>());
        if (store.Saves.HasTag(store.LiteSettings, SaveTags.WeeklyDelta)) delta = store.Saves.Load(store.LiteSettings, SaveTags.WeeklyDelta, Array.Empty<int>());
        for (int i = 0; i < 16; i++)
        {
            Deltas[i] = i < delta.Length ? delta[i] : gains[i];
            var built = Message(Students.SubjectNames[i % 4], Deltas[i], quarter);
            Messages[i] = i < saved.Length ? saved[i] : built.Message;
            Arrows[i] = built.Arrow;
            Colors[i] = built.Color;
        }
    }

    /// <summary>The detailed panel: subject, score against the quarter's reference, the line and the gain.</summary>
    public void OpenDetail(DataManager store, double now)
    {
        if (Lines.Length == 0)
        {
            Lines = new WeeklyLine[16];
            for (int i = 0; i < 16; i++) Lines[i] = new WeeklyLine();
        }
        for (int i = 0; i < 16; i++)
        {
            int n = i / 4, s = i % 4, g = Deltas[i];
            var l = Lines[i];
            l.Subject.Text = Students.SubjectNames[s];
            l.Score.Text = string.Create(CultureInfo.InvariantCulture, $"{store.Value(Rows.Score(n, s))}/{ReferenceValue}");
            l.Message.Text = Messages[i] ?? "";
            l.Gain.Text = g >= 0 ? $"+{g}" : g.ToString(CultureInfo.InvariantCulture);
            l.Arrow = g > 21 ? WeeklyArrow.Up : g == 0 ? WeeklyArrow.Down : WeeklyArrow.Level;
            l.Color = g <= 9 ? Red : g <= 21 ? Yellow : Green;
        }
        DetailPanel.Open(now);
    }
}
