namespace Homeroom.Core.State;

/// <summary>How a change of a parameter row is clamped.</summary>
public enum ParaType
{
    stress = 0,
    hundred = 1,
    noLimit = 2,
    special = 3,
    threestep = 4,
}

/// <summary>One live row of the parameter table.</summary>
public sealed class ParaItems
{
    public string ParaTag = "Tag";
    public string ParaName = "Name";
    public int ParaValue = -1;
    public ParaType paratype = ParaType.hundred;

    /// <summary>The row type from the definition's maxValueType: 1 stress, 2 noLimit, 3 threestep, 4 special, else hundred.</summary>
    public static ParaType TypeFrom(int maxValueType) => maxValueType switch
    {
        1 => ParaType.stress,
        2 => ParaType.noLimit,
        3 => ParaType.threestep,
        4 => ParaType.special,
        _ => ParaType.hundred,
    };

    /// <summary>The value after a change of <paramref name="delta"/> under this row's clamp.</summary>
    public static int Clamp(ParaType type, int value) => type switch
    {
        ParaType.stress => Math.Max(0, value),
        ParaType.hundred => Math.Clamp(value, 0, 100),
        _ => value,
    };
}
