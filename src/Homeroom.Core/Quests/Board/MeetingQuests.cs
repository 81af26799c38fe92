using System.Globalization;
using Homeroom.Core.Content;
using Homeroom.Core.State;

namespace Homeroom.Core.Quests.Board;

/// <summary>The live records the staff meeting places in the quest slots.</summary>
public static class MeetingQuests
{
    public const int GradeQuest = 80;
    public const int ExamPreparation = 81;
    public const int FreeWeek = 82;
    public const int Consultation = 83;
    public const int SportsFestival = 84;
    public const int QuizContest = 85;
    public const int SkippedWeek = 86;
    public const int Discussion = 87;
    public const int HealthCheck = 88;
    public const int Excursion = 89;
    public const int NoDeadline = 9999;

    /// <summary>A definition's first objective as the running guideline of slot 0 (no deadline).</summary>
    public static QuestSaveData Live(QuestDefinition d) => QuestBuilder.Guideline(d);

    /// <summary>The quiz week: the subject's name where the text says "Q", its number in <c>NowValues[0]</c>.</summary>
    public static QuestSaveData Quiz(QuestDefinition d, string subjectName, int subjectNumber)
    {
        var q = Live(d);
        if (q.QuestShortDesc.Length > 0) q.QuestShortDesc[0] = MeetingRules.ReplaceFirst(q.QuestShortDesc[0], "Q", subjectName);
        q.NowValues = [subjectNumber];
        return q;
    }

    /// <summary>The consultation of student <paramref name="student"/> at stage <paramref name="stage"/>.</summary>
    public static QuestSaveData ConsultationOf(QuestDefinition d, int stage, int student, string studentName)
    {
        var q = Live(d);
        string text = q.QuestShortDesc.Length > 0 ? q.QuestShortDesc[0] : "";
        q.QuestShortDesc = [string.Format(CultureInfo.InvariantCulture, "{0}({1})", text, studentName)];
        q.TargetIndex = [stage];
        q.NowValues = [student];
        return q;
    }
}
