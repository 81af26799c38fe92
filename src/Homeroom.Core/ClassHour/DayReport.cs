using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.ClassHour;

/// <summary>One value of a student's block that the day changed: its row, its name, and the values at the start and end of the day.</summary>
public readonly record struct DayChange(int Row, string Name, int From, int To)
{
    public int Delta => To - From;

    /// <summary>Stress is the one value a player wants to see go down.</summary>
    public bool Good => Row % Rows.BlockSize == Rows.Stress(0) ? Delta < 0 : Delta > 0;
}

/// <summary>
/// The card at the end of a class day: for each of the four students every value of her block the
/// day changed (talks, mini events, lessons, activities, after-school study), counted up from the
/// value she came in with. The values are taken when the room opens, so a day resumed after a
/// restart reports what changed since then. The card stays until the player goes on.
/// </summary>
public sealed class DayReport
{
    public const string Title = "今日のふりかえり";
    public const string ContinueLabel = "次へ";
    public const string NoChange = "変化なし";

    /// <summary>Seconds one student's values take to count up; each student starts a little after the one before.</summary>
    public const float RollSeconds = 1.2f;
    public const float StudentStagger = 0.25f;

    /// <summary>From the card's opening until the last student's values have counted up.</summary>
    public const float RollEnd = RollSeconds + 3 * StudentStagger;

    /// <summary>The order the changes are listed in: scores, trust, stress, talents, then interests and learning powers.</summary>
    static readonly int[] Order = BlockOrder();

    readonly int[] start = new int[Rows.StudentCount * Rows.BlockSize];
    readonly List<DayChange>[] changes = [[], [], [], []];

    public PanelWidget Panel { get; } = new() { OpenSeconds = 0.3f };
    public ButtonWidget ContinueButton { get; } = new() { Label = ContinueLabel };

    /// <summary>Scene time the card opened.</summary>
    public double OpenedAt { get; private set; } = double.NaN;

    /// <summary>The player pressed the button (or its key) to go on.</summary>
    public bool Continued { get; private set; }

    /// <summary>Each student's changes of the day, in the listing order.</summary>
    public IReadOnlyList<DayChange> Changes(int student) => changes[student];

    /// <summary>Some student's score, trust or talent went up (stress going down counts too): the card plays the gain sound.</summary>
    public bool AnyGain
    {
        get
        {
            foreach (var list in changes)
                foreach (var c in list)
                    if (c.Good) return true;
            return false;
        }
    }

    /// <summary>Remembers the students' values as the day starts.</summary>
    public void Capture(DataManager store)
    {
        for (int i = 0; i < start.Length; i++) start[i] = store.Value(i);
    }

    /// <summary>Works out the day's changes from the table as it is now and opens the card.</summary>
    public void Open(DataManager store, double now)
    {
        for (int n = 0; n < Rows.StudentCount; n++)
        {
            var list = changes[n];
            list.Clear();
            foreach (int offset in Order)
            {
                int row = Rows.BlockSize * n + offset;
                int to = store.Value(row);
                if (to != start[row]) list.Add(new DayChange(row, store[row].ParaName, start[row], to));
            }
        }
        Continued = false;
        OpenedAt = now;
        Panel.Open(now);
    }

    /// <summary>The value a change shows at <paramref name="now"/>: from the start value up (or down) to the end value, easing out.</summary>
    public int Counted(int student, DayChange change, double now)
    {
        double t = (now - OpenedAt - student * StudentStagger) / RollSeconds;
        if (double.IsNaN(t) || t <= 0) return change.From;
        if (t >= 1) return change.To;
        double eased = 1 - (1 - t) * (1 - t);
        return change.From + (int)Math.Round(change.Delta * eased, MidpointRounding.AwayFromZero);
    }

    /// <summary>Every value has counted up to where the day left it.</summary>
    public bool Rolled(double now) => now - OpenedAt >= RollEnd;

    /// <summary>The button (or Enter, Space, Esc): the card closes and the room goes on to the hub.</summary>
    public void ContinueOnClick(double now)
    {
        if (!Panel.IsOpen) return;
        Continued = true;
        Panel.Close(now);
    }

    static int[] BlockOrder()
    {
        var order = new List<int>();
        for (int s = 0; s < Rows.SubjectCount; s++) order.Add(Rows.Score(0, s));
        order.Add(Rows.Trust(0));
        order.Add(Rows.Stress(0));
        order.Add(Rows.Potential1(0));
        order.Add(Rows.Potential2(0));
        for (int s = 0; s < Rows.SubjectCount; s++) order.Add(Rows.Interest(0, s));
        for (int s = 0; s < Rows.SubjectCount; s++) order.Add(Rows.LearningPower(0, s));
        return [.. order];
    }
}
