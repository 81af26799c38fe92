using Homeroom.Core.Engine;

namespace Homeroom.Core.Activities.Award;

/// <summary>One podium place: empty, one of the class's students, or a rival in her class's hat.</summary>
public sealed class PodiumFigure
{
    public bool Visible { get; internal set; }

    /// <summary>The class's student standing here (0-3), or -1.</summary>
    public int Student { get; internal set; } = -1;

    /// <summary>The rival standing here (0-7, her hat), or -1.</summary>
    public int Rival { get; internal set; } = -1;

    /// <summary>The animator's "State": 5 while she celebrates, 0 after.</summary>
    public int State { get; internal set; }

    /// <summary>Scene time she stepped up (a view moves her from her seat from then).</summary>
    public double ShownAt { get; internal set; }
}

/// <summary>
/// The award winners on the podium: a class student walks up to her place and cheers for a second;
/// a rival appears at hers wearing her hat. The figures wear the season's clothes set.
/// </summary>
public sealed class AwardStudentsManager(Routines routines)
{
    public const int Cheer = 5;
    public const float CheerSeconds = 1f;

    public PodiumFigure[] Places { get; } = [new(), new(), new()];

    /// <summary>The clothes set the class wears (index into the clothes list).</summary>
    public int Outfit { get; set; }

    public void OurStudentsPop(int gradeorder, int studentindex)
    {
        var f = Places[Math.Clamp(gradeorder, 0, 2)];
        // A student stands on one place at a time.
        foreach (var other in Places) if (other.Student == studentindex) Clear(other);
        f.Visible = true;
        f.Student = studentindex;
        f.Rival = -1;
        f.State = Cheer;
        f.ShownAt = routines.Time;
        routines.Start(CalmDown(f));
    }

    public void EnemyPop(int gradeOrder, int studentindex)
    {
        var f = Places[Math.Clamp(gradeOrder, 0, 2)];
        f.Visible = true;
        f.Student = -1;
        f.Rival = Math.Clamp(studentindex, 0, AwardRules.RivalCount - 1);
        f.State = 0;
        f.ShownAt = routines.Time;
    }

    public void AllDisappear()
    {
        foreach (var f in Places) Clear(f);
    }

    /// <summary>The podium place of a class student, or -1 while she is in her seat.</summary>
    public int PlaceOf(int student)
    {
        for (int p = 0; p < Places.Length; p++) if (Places[p].Visible && Places[p].Student == student) return p;
        return -1;
    }

    static void Clear(PodiumFigure f)
    {
        f.Visible = false;
        f.Student = -1;
        f.Rival = -1;
        f.State = 0;
    }

    IEnumerator<Wait> CalmDown(PodiumFigure f)
    {
        yield return Wait.Seconds(CheerSeconds);
        f.State = 0;
    }
}
