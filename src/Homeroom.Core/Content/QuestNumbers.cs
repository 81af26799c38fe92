namespace Homeroom.Core.Content;

/// <summary>
/// The quest numbers the game reaches by position: the guidelines, the four students' requests,
/// the grade quest and the special weeks, and where the hidden quests change how they pay.
/// </summary>
public static class QuestNumbers
{
    /// <summary>Guidelines are 0..19; a guideline's number is also its counter.</summary>
    public const int GuidelineCount = 20;

    /// <summary>Requests are 20..79, fifteen per student in student order.</summary>
    public const int FirstRequest = 20;
    public const int RequestsPerStudent = 15;

    public const int GradeQuest = 80;
    public const int ExamPreparationWeek = 81;
    public const int FreeWeek = 82;
    public const int ConsultationQuest = 83;
    public const int SportsFestivalWeek = 84;
    public const int QuizWeek = 85;
    public const int SkippedWeek = 86;
    public const int DiscussionWeek = 87;
    public const int HealthCheckWeek = 88;
    public const int ExcursionWeek = 89;

    /// <summary>The catalogue reaches this far.</summary>
    public const int MinimumCount = 90;

    /// <summary>Hidden quests from this number on pay the whole class when a guideline unlocks them.</summary>
    public const int FirstClassLayoutHidden = 5;

    /// <summary>A class reward starts with this many items; then four subject scores per student.</summary>
    public const int ClassLayoutItems = 7;

    /// <summary>The word request texts use for a potential until it is discovered.</summary>
    public const string PotentialWord = "潜在力";

    public static bool IsGuideline(int quest) => quest is >= 0 and < GuidelineCount;

    public static bool IsRequest(int quest) => quest is >= FirstRequest and < GradeQuest;

    /// <summary>The student (0..3) whose request <paramref name="quest"/> is.</summary>
    public static int StudentOfRequest(int quest) => (quest - FirstRequest) / RequestsPerStudent;
}
