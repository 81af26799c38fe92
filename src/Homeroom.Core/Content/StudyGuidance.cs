namespace Homeroom.Core.Content;

/// <summary>One reaction of the study guidance: the change of learning power and the student's reply.</summary>
public sealed record StudyGuideItems(int SubjectGetDelta, string StudentsReaction);

/// <summary>
/// The study guidance's reaction table: 96 entries, found at attitude + 24 × student + 12 × trust
/// band + 4 × subject band.
/// </summary>
public sealed record StudyGuideList(IReadOnlyList<StudyGuideItems> StudyGetList);
