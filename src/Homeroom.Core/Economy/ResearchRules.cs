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

    /// <summary>What a level does for the teacher's classes: a subject's chance of a successful lesson, an activity's largest effect.</summary>
    public static string EffectText(bool subject, int level) =>
        subject ? $"授業の成功率 : {2 * level + 8}%" : $"授業最大効果 : {level}";

    /// <summary>The experience against the next level's target, or "Max" at the top level.</summary>
    public static string ExperienceText(bool subject, int level, int exp) =>
        AtMax(subject, level) ? "Max" : $"{exp} / {Needed(subject, level)}";

    /// <summary>How full the experience bar is: full at the top level.</summary>
    public static float ExperienceFill(bool subject, int level, int exp) =>
        AtMax(subject, level) ? 1f : Math.Clamp(exp / (float)Math.Max(1, Needed(subject, level)), 0f, 1f);

    /// <summary>The level and experience after one point.</summary>
    public static (int Level, int Exp) Step(bool subject, int level, int exp)
    {
        exp++;
        if (exp >= Needed(subject, level)) return (level + 1, 0);
        return (level, exp);
    }
}
