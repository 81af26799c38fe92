namespace Homeroom.Core.State;

/// <summary>How a change of a parameter row is clamped.</summary>
public enum ParaType
{
    Stress = 0,
    Hundred = 1,
    NoLimit = 2,
    Special = 3,
    ThreeStep = 4,
}

/// <summary>One live row of the parameter table.</summary>
public sealed class ParaItems
{
    public string ParaTag = "Tag";
    public string ParaName = "Name";
    public int ParaValue = -1;
    public ParaType ParaType = ParaType.Hundred;

    /// <summary>The row type from the definition's maxValueType: 1 stress, 2 noLimit, 3 threestep, 4 special, else hundred.</summary>
    public static ParaType TypeFrom(int maxValueType) => maxValueType switch
    {
        1 => ParaType.Stress,
        2 => ParaType.NoLimit,
        3 => ParaType.ThreeStep,
        4 => ParaType.Special,
        _ => ParaType.Hundred,
    };

    /// <summary>The value after a change of <paramref name="delta"/> under this row's clamp.</summary>
    public static int Clamp(ParaType type, int value) => type switch
    {
        ParaType.Stress => Math.Max(0, value),
        ParaType.Hundred => Math.Clamp(value, 0, 100),
        _ => value,
    };
}
