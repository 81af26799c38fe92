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
/// The weekly report: per student and subject the score against the quarter's reference and the
/// week's gain, with a line only where the week mattered — a weak week that cost her interest, a
/// strong one, one that won interest back. A steady week needs no words. Written at the settling
/// visit and read back on later ones.
/// </summary>
public sealed class WeeklyItemsControl
{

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

    /// <summary>
    /// The report line of one subject for a gain and what the week really did to her interest
    /// (<paramref name="interestMoved"/>: after the drift, kept within 0..100); "" for a steady week.
    /// </summary>
    public static (string Message, WeeklyArrow Arrow, Rgba Color) Message(int gain, int interestMoved)
    {
        string interest = interestMoved switch
        {
            < 0 => string.Create(CultureInfo.InvariantCulture, $"、興味が{-interestMoved}下がりました。"),
            > 0 => string.Create(CultureInfo.InvariantCulture, $"、興味が{interestMoved}上がりました！"),
            _ => "",
        };
        if (gain <= 3) return ((interest.Length > 0 ? "ほとんど伸びず" + interest : "ほとんど伸びませんでした。"), WeeklyArrow.Down, Red);
        if (gain <= 9) return ((interest.Length > 0 ? "伸びが小さく" + interest : "伸びが小さめでした。"), WeeklyArrow.Level, Red);
        if (gain <= 21) return ("", WeeklyArrow.Level, Yellow);
        if (gain <= 27) return ("よく伸びました。", WeeklyArrow.Level, Green);
        return ((interest.Length > 0 ? "見違えるほど伸びて" + interest : "見違えるほど伸びました！"), WeeklyArrow.Up, Green);
    }

    /// <summary>Writes this week's lines from the gains and the interest they moved, and saves them (the settling visit).</summary>
    public void Write(DataManager store, int[] gains, int[] interestMoved)
    {
        for (int i = 0; i < 16; i++)
        {
            Deltas[i] = gains[i];
            (Messages[i], Arrows[i], Colors[i]) = Message(gains[i], interestMoved[i]);
        }
        store.Saves.Save(store.LiteSettings, SaveTags.WeeklyStrings, Messages);
        store.Saves.Save(store.LiteSettings, SaveTags.WeeklyDelta, Deltas);
        ReferenceValue = store.DayInfo[Day.Reference];
    }

    /// <summary>
    /// Reads back what the settling visit wrote, when it is there; otherwise the lines are built from
    /// the gains alone, which cannot know what the interest did and so do not name it.
    /// </summary>
    public void Read(DataManager store, int[] gains)
    {
        ReferenceValue = store.DayInfo[Day.Reference];
        string[] saved = [];
        int[] delta = [];
        if (store.Saves.HasTag(store.LiteSettings, SaveTags.WeeklyStrings)) saved = store.Saves.Load(store.LiteSettings, SaveTags.WeeklyStrings, Array.Empty<string>());
        if (store.Saves.HasTag(store.LiteSettings, SaveTags.WeeklyDelta)) delta = store.Saves.Load(store.LiteSettings, SaveTags.WeeklyDelta, Array.Empty<int>());
        for (int i = 0; i < 16; i++)
        {
            Deltas[i] = i < delta.Length ? delta[i] : gains[i];
            var built = Message(Deltas[i], 0);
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
