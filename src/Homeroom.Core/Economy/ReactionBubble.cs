using Homeroom.Core.Content;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Economy;

/// <summary>
/// A student's answer to what the teacher just did for her (an item given, a weekend's class
/// research): her face, one line in her voice and what changed. It sits over the screen for a few
/// seconds without holding anything up; a touch closes it sooner, and the next answer replaces it.
/// The line goes round her pool by the day and the answers already given, so the game's random
/// draws (and with them a seeded run) are the same with or without reactions.
/// </summary>
public sealed class ReactionBubble(StudentReactionList reactions)
{
    public const float ShowSeconds = 4.5f;

    public PanelWidget Panel { get; } = new() { OpenSeconds = 0.2f };

    /// <summary>The student who answers, or -1 before the first answer.</summary>
    public int Student { get; private set; } = -1;

    public TextWidget Line { get; } = new();

    /// <summary>What changed ("ストレス 40 → 32").</summary>
    public TextWidget Change { get; } = new();

    public double OpenedAt { get; private set; } = double.NaN;

    /// <summary>The student's reaction to an item of this kind, its name put in.</summary>
    public void ForItem(int student, ItemType kind, string itemName, string change, int day, double now)
    {
        if (student < 0 || student >= reactions.StudentList.Count) return;
        Show(student, reactions.StudentList[student].ForItem(kind), itemName, change, day, now);
    }

    /// <summary>The student's reaction to the class research the teacher did, the class named.</summary>
    public void ForResearch(int student, string className, string change, int day, double now)
    {
        if (student < 0 || student >= reactions.StudentList.Count) return;
        Show(student, reactions.StudentList[student].Research, className, change, day, now);
    }

    /// <summary>Answers given since the scene opened: the next one takes the next line.</summary>
    public int Given { get; private set; }

    void Show(int student, IReadOnlyList<string> pool, string name, string change, int day, double now)
    {
        if (pool.Count == 0) return;
        Student = student;
        Line.Text = pool[(day + Given++) % pool.Count].Replace("{0}", name, StringComparison.Ordinal);
        Change.Text = change;
        OpenedAt = now;
        Panel.Open(now);
    }

    /// <summary>Once a frame: the bubble closes by itself after <see cref="ShowSeconds"/>.</summary>
    public void Update(double now)
    {
        if (Panel.IsOpen && now - OpenedAt >= ShowSeconds) Panel.Close(now);
    }

    /// <summary>A touch on the bubble closes it.</summary>
    public void DismissOnClick(double now)
    {
        if (Panel.IsOpen) Panel.Close(now);
    }
}
