using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;

namespace Homeroom.Core.Activities.StudyGuide;

/// <summary>
/// The study guidance's small rules: the trust band, the subject band from the score's share of the
/// quarter's reference, where a reaction sits in the table and the subject line's colour. Bands are
/// compared exactly, so a share of exactly 0.3 or 0.7 stays in the lower band.
/// </summary>
public static class StudyGuideRules
{
    public const int Attitudes = 4;
    public const int UsesPerAttitude = 2;
    public const int TableSize = 96;

    public static readonly Rgba Green = Rgba.Hex(0x5DBD72);
    public static readonly Rgba Yellow = Rgba.Hex(0xF2C14E);
    public static readonly Rgba Red = Rgba.Hex(0xE0605E);

    /// <summary>0 when the student trusts the teacher (above 70), 1 otherwise.</summary>
    public static int TrustBand(int trust) => trust > 70 ? 0 : 1;

    /// <summary>2 above 0.7 of the reference, 1 above 0.3, else 0.</summary>
    public static int SubjectBand(int score, int reference)
    {
        if (reference <= 0) return score > 0 ? 2 : 0;
        long s10 = 10L * score;
        if (s10 > 7L * reference) return 2;
        if (s10 > 3L * reference) return 1;
        return 0;
    }

    /// <summary>The score's share of the reference as the bar shows it (at most 1).</summary>
    public static float Fill(int score, int reference) =>
        reference <= 0 ? (score > 0 ? 1f : 0f) : Math.Clamp(score / (float)reference, 0f, 1f);

    public static Rgba BandColor(int band) => band switch { 2 => Green, 1 => Yellow, _ => Red };

    /// <summary>The table entry for an attitude with this student's bands.</summary>
    public static int EntryIndex(int attitude, int student, int trustBand, int subjectBand) =>
        attitude + 24 * student + 12 * trustBand + 4 * subjectBand;

    /// <summary>1 (基礎) up to 30, 2 (一般) up to 70, 3 (深化) above.</summary>
    public static int Level(int learningPower) => DataManager.SubjectLevel(learningPower);
}
