namespace Homeroom.Core.ClassHour;

/// <summary>
/// One student's reaction state in the classroom, read by the view: the "Class" value of her
/// animation, its "Speed", the clothes she wears and whether her desk is empty because she went home.
/// </summary>
public sealed class StudentAniControl
{
    /// <summary>Between hours.</summary>
    public const int Idle = 0;

    /// <summary>A try went well for her.</summary>
    public const int Good = 1;

    /// <summary>A try gave her nothing.</summary>
    public const int Poor = -1;

    /// <summary>The teacher praised her.</summary>
    public const int Praised = -5;

    /// <summary>The teacher warned her, or she went home.</summary>
    public const int Warned = -10;

    /// <summary>The day is over.</summary>
    public const int DayEnd = -20;

    /// <summary>The exercise outfit's set number (the uniform sets are 0-12).</summary>
    public const int ExerciseOutfit = 13;

    public int Class { get; private set; }

    /// <summary>Scene time of the last change of <see cref="Class"/> (a view starts its bounce from it).</summary>
    public double ChangedAt { get; private set; }

    public float Speed { get; set; } = 1f;

    /// <summary>The uniform set worn now (0-12) or <see cref="ExerciseOutfit"/>.</summary>
    public int Outfit { get; set; }

    /// <summary>Her desk shows the empty "home" desk.</summary>
    public bool Home { get; set; }

    public void Set(int value, double now)
    {
        Class = value;
        ChangedAt = now;
    }

    /// <summary>The reaction a rest or an activity starts with, by its code (11 for any code not listed).</summary>
    public static int StartReaction(string code) => code switch
    {
        "rr" => 11,
        "rm" => 12,
        "re" => 13,
        "na" => 21,
        "lj" => 22,
        "ca" => 23,
        "ni" => 24,
        "lm" => 25,
        "cs" => 26,
        "lb" => 27,
        "nu" => 28,
        _ => 11,
    };

    static readonly int[] OwnSeats = [0, 1, 2, 3];
    static readonly int[] NatureSeats = [2, 1, 0, 3];
    static readonly int[] CultureSeats = [0, 2, 1, 3];

    /// <summary>Which student sits at seat k during a class: group work in "na", "lj" and "ni" moves the class around.</summary>
    public static IReadOnlyList<int> SeatOrder(string code) => code switch
    {
        "na" or "lj" => NatureSeats,
        "ni" => CultureSeats,
        _ => OwnSeats,
    };
}
