namespace Homeroom.Core.Economy;

/// <summary>
/// How one research point moves a teacher level: one experience point each, and a level-up when
/// the experience reaches what the level asks (the level itself, or ten for a subject from level 10).
/// </summary>
public static class ResearchRules
{
    public const int SubjectMax = 41;
    public const int ActivityMax = 10;

    /// <summary>Experience a level needs before the next one.</summary>
    public static int Needed(bool subject, int level) => subject && level > 9 ? 10 : level;

    public static int Max(bool subject) => subject ? SubjectMax : ActivityMax;

    /// <summary>True when the line takes no more points.</summary>
    public static bool AtMax(bool subject, int level) => level >= Max(subject);

    /// <summary>The level and experience after one point.</summary>
    public static (int Level, int Exp) Step(bool subject, int level, int exp)
    {
        exp++;
        if (exp >= Needed(subject, level)) return (level + 1, 0);
        return (level, exp);
    }
}
