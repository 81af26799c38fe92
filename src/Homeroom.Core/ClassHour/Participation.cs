using Homeroom.Core.Engine;

namespace Homeroom.Core.ClassHour;

/// <summary>Who takes part in a lesson: the chance by lesson difficulty and the student's subject level.</summary>
public static class Participation
{
    /// <summary>Chance in percent at position 3a + L − 4 for difficulty a (1-3) and subject level L (1-3).</summary>
    public static readonly IReadOnlyList<int> LevelOneReact = [100, 45, 15, 30, 100, 30, 15, 45, 100];

    public static int Chance(int difficulty, int level)
    {
        int i = 3 * difficulty + level - 4;
        return i >= 0 && i < LevelOneReact.Count ? LevelOneReact[i] : 0;
    }

    /// <summary>
    /// One student's roll: 1 when the chance reaches a draw of 0..100, then times the stress state
    /// (0 in chronic stress, so such a student never takes part on her own).
    /// </summary>
    public static int Roll(IGameRandom random, int difficulty, int level, int stressStatus) =>
        (random.Percent(Chance(difficulty, level)) ? 1 : 0) * stressStatus;
}
