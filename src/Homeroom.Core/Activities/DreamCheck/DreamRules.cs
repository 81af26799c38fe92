namespace Homeroom.Core.Activities.DreamCheck;

/// <summary>Which dream a student names, from her scores against the quarter's reference and her two potentials.</summary>
public static class DreamRules
{
    /// <summary>
    /// The dream type 0-3. A potential above 500 compares the score sum with 1.84 R (type 3 above
    /// it); both above 250 compare with 3.16 R (type 2); otherwise 3.16 R (type 0). Below or at the
    /// threshold the answer is the ordinary type 1.
    /// </summary>
    public static int DetermineStudentsDreamType(int reference, int potential1, int potential2, int scoreSum)
    {
        if (potential1 > 500 || potential2 > 500) return scoreSum > Threshold(reference, 1.84) ? 3 : 1;
        if (potential1 > 250 && potential2 > 250) return scoreSum > Threshold(reference, 3.16) ? 2 : 1;
        return scoreSum > Threshold(reference, 3.16) ? 0 : 1;
    }

    /// <summary>The reference value times the factor, truncated (worked in hundredths so 1.84 and 3.16 are exact).</summary>
    public static int Threshold(int reference, double factor) => (int)(reference * (long)Math.Round(factor * 100) / 100);

    /// <summary>The conversation entry of student <paramref name="student"/> for a dream type.</summary>
    public static int Entry(int student, int dreamType) => student + 4 * dreamType;
}
