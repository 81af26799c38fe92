using Homeroom.Core.Engine;

namespace Homeroom.Core.ClassHour;

/// <summary>What one try of a lesson gives: the teacher's roll, a student's gain and her stress.</summary>
public static class LessonRules
{
    /// <summary>The teacher's success chance in percent at a level: 2 × level + 8.</summary>
    public static int TeacherChance(int teacherLevel) => 2 * teacherLevel + 8;

    /// <summary>1 when the teacher's chance reaches a draw of 0..100, else 0 (one roll per try for the whole class).</summary>
    public static int TeacherRoll(IGameRandom random, int teacherLevel) => random.Percent(TeacherChance(teacherLevel)) ? 1 : 0;

    /// <summary>
    /// A student's gain: the teacher's roll plus 1 when her influence (learning power, interest or
    /// trust) reaches her own draw; nothing when she does not take part. The draw is made either way.
    /// </summary>
    public static int Gain(IGameRandom random, int teacherScore, int influence, int participate) =>
        (teacherScore + (random.Percent(influence) ? 1 : 0)) * participate;

    /// <summary>Stress of try 0, 1, 2: +1 for not taking part in the first, +1 for everyone in the second, none in the third.</summary>
    public static int Stress(int tryOrder, int participate) => tryOrder switch
    {
        0 => participate == 0 ? 1 : 0,
        1 => 1,
        _ => 0,
    };
}

/// <summary>What an activity class gives its featured student in the second and third try.</summary>
public static class ActivityRules
{
    /// <summary>
    /// Try 1 (second try): min(⌊c × 0.2 + 0.005⌋ + 1, T); try 2 (third): min(⌊c × 0.1 + 0.005⌋ + 1, T / 2),
    /// with c the times the class was held and T the teacher's level in it (single precision, as the
    /// counts are small). Any other try gives nothing.
    /// </summary>
    public static int Gain(int classCount, int teacherLevel, int tryOrder)
    {
        if (tryOrder is not (1 or 2)) return 0;
        float m = tryOrder == 1 ? 0.2f : 0.1f;
        int cap = tryOrder == 1 ? teacherLevel : teacherLevel / 2;
        int k = (int)(classCount * m + 0.005f);
        return Math.Min(k + 1, cap);
    }
}

/// <summary>The second try of a rest: how much stress each kind takes away.</summary>
public static class RestRules
{
    public const string Recreation = "rr";
    public const string SelfStudy = "rm";
    public const string Exercise = "re";

    /// <summary>"rr": one draw for the class: −5 below 50, −10 below 75, else −20.</summary>
    public static int RecreationDelta(IGameRandom random)
    {
        int r = random.Range(0, 101);
        return r < 50 ? -5 : r < 75 ? -10 : -20;
    }

    /// <summary>"rm": two different students, drawn uniformly (the second drawn again while equal to the first).</summary>
    public static (int First, int Second) SelfStudyPair(IGameRandom random)
    {
        int a = random.Range(0, 4);
        int b = random.Range(0, 4);
        // A scripted source that keeps repeating one student would never end: after 64 equal draws
        // the next student is taken.
        int guard = 0;
        while (b == a && guard++ < 64) b = random.Range(0, 4);
        if (b == a) b = (a + 1) % 4;
        return (a, b);
    }

    /// <summary>Fills the four students' stress changes of the second try for a rest code.</summary>
    public static void SecondTry(IGameRandom random, string code, Span<int> stress)
    {
        if (code == Recreation)
        {
            int d = RecreationDelta(random);
            stress.Fill(d);
        }
        else if (code == SelfStudy)
        {
            stress.Fill(-5);
            var (a, b) = SelfStudyPair(random);
            stress[a] -= 10;
            stress[b] -= 10;
        }
        else
        {
            stress.Fill(-10);
        }
    }
}

/// <summary>After-school study: who stays for which subject, and what each try gives.</summary>
public static class AfterSchoolRules
{
    public const string SubjectLetters = "kmep";

    /// <summary>The subject (0-3) a student studies for her letter, or -1 when she goes home (any other letter).</summary>
    public static int Subject(char letter) => SubjectLetters.IndexOf(letter, StringComparison.Ordinal);

    /// <summary>A staying student's gain in try 0, 1, 2: learning power roll, interest roll, then a sure 1; times her stress state.</summary>
    public static int Gain(IGameRandom random, int tryOrder, int learningPower, int interest, int stressStatus) => tryOrder switch
    {
        0 => (random.Percent(learningPower) ? 1 : 0) * stressStatus,
        1 => (random.Percent(interest) ? 1 : 0) * stressStatus,
        _ => stressStatus,
    };

    /// <summary>Stress in try 0: +1 for staying, −5 at home; later tries change none.</summary>
    public static int Stress(int tryOrder, bool inSchool) => tryOrder == 0 ? (inSchool ? 1 : -5) : 0;
}

/// <summary>The chronic-stress state a student moves to at the end of a day.</summary>
public static class ChronicStress
{
    public const int Normal = 1;
    public const int Chronic = 0;
    public const int StartsAt = 80;
    public const int EndsBelow = 20;

    public const string Entered = "慢性ストレス状態に突入しました。";
    public const string Relieved = "慢性ストレスが解消されました。";

    /// <summary>The new state and its notice, or null when the state stays.</summary>
    public static (int State, string Notice)? Update(int status, int stress)
    {
        if (status == Normal && stress >= StartsAt) return (Chronic, Entered);
        if (status == Chronic && stress < EndsBelow) return (Normal, Relieved);
        return null;
    }
}
