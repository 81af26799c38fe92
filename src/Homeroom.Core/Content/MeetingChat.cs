namespace Homeroom.Core.Content;

/// <summary>
/// How the staff meeting finds its briefing in <see cref="ContentSet.MeetingChats"/>: a guideline's
/// story by its quest number (the first <see cref="ChatType.Quest"/> story whose first entry is that
/// number), a free week's story by week number (a <see cref="ChatType.Free"/> story listing it), and
/// the special weeks' stories at fixed positions. The fixed stories are of kind
/// <see cref="ChatType.Festival"/> and name the quest they brief in their first entry.
/// </summary>
public static class MeetingChat
{
    /// <summary>A consultation week in which at least one student qualifies.</summary>
    public const int Consultation = 8;
    /// <summary>A consultation week in which nobody qualifies (the week stays free).</summary>
    public const int NoConsultation = 31;
    public const int SportsFestival = 32;
    /// <summary>The quiz contest; its lines name the quarter's subject as "Subject".</summary>
    public const int Quiz = 33;
    /// <summary>The week the school trip takes (the week passes without classes).</summary>
    public const int SkippedWeek = 34;
    public const int Discussion = 35;
    public const int HealthCheck = 36;
    public const int Excursion = 37;

    /// <summary>Each fixed position with the quest it briefs.</summary>
    public static IReadOnlyList<(int Position, int Quest)> Fixed { get; } =
    [
        (Consultation, 83), (NoConsultation, 82), (SportsFestival, 84), (Quiz, 85),
        (SkippedWeek, 86), (Discussion, 87), (HealthCheck, 88), (Excursion, 89),
    ];

    /// <summary>The quest numbers the meeting looks a story up by: the 20 general guidelines, the exam week and its preparation week.</summary>
    public static IReadOnlyList<int> QuestStories { get; } = [.. Enumerable.Range(0, 20), 80, 81];

    /// <summary>The placeholder a quiz line names the subject with.</summary>
    public const string SubjectMark = "Subject";
}
