/*
 * Holds the ordered list of lint checks and runs them over a loaded content set, gathering what
 * they report into one list. ContentSet.Load calls Run once every catalogue has been read, passing
 * a function that adds file positions; ContentSet.Lint calls it without one, so those findings
 * keep bare JSON paths. Each check receives the whole set and a callback, and hands over problems
 * through the callback instead of returning them. A check takes effect only by being listed in
 * All.
 */
using Homeroom.Core.Content.Checks;

namespace Homeroom.Core.Content;

/// <summary>The lint checks run after every load, in the order their findings are listed.</summary>
public static class ContentChecks
{
    /// <summary>
    /// The instances are created once and shared by every run, so a check must not carry state from
    /// one run to the next. A check that serves several files, such as ChatScriptLines, is listed
    /// once per file with a selector for its catalogue.
    /// </summary>
    public static IReadOnlyList<IContentCheck> All { get; } =
    [
        new ParameterRowCount(),
        new ParameterIndexMatchesPosition(),
        new ParameterFixedValueLengths(),
        new LearningPowerRange(),
        new QuarterReferenceNonDecreasing(),
        new ParameterMaxValueTypeRange(),
        new StudentTagPrefixes(),
        new PotentialTagDigits(),
        new ParameterNamesClean(),
        new ClassListFixedPositions(),
        new TimetableCodesDefined(),
        new ClassRowIndexesInRange(),
        new LessonDefinitions(),
        new ActivityDefinitions(),
        new RestDefinitions(),
        new AfterSchoolDefinitions(),
        new PlannerStudentDefinitions(),
        new ClassColorsAndIcons(),
        new ClassTextsClean(),
        new TutorialChapterCount(),
        new ChatScriptLines(ContentSet.TutorialFile, c => c.Tutorial),
        new TutorialWalkthroughLines(),
        new StudentIntroductionPages(),
        new WeekScheduleLength(),
        new ExamWeeksFollowCountdown(),
        new QuizWeeksHaveSubject(),
        new ConsultationWeeks(),
        new ActivityWeekSeasons(),
        new WeekScheduleKeepsFixedDays(),
        new EventConditionRows(),
        new EventConditionWindows(),
        new ChatScriptLines(ContentSet.MeetingChatsFile, c => c.MeetingChats, [MeetingChat.Quiz]),
        new MeetingChatStories(),
        new MeetingChatLines(),
        new QuestArrangement(),
        new QuestArrayLengths(),
        new QuestRowsInRange(),
        new QuestClassCodes(),
        new QuestLevelPatterns(),
        new HiddenQuestLinks(),
        new QuestTextsClean(),
        new EndingListArrangement(),
        new TugCrowdPools(),
        new DiscussionRemarkPools(),
        new ChatScriptLines(ContentSet.AwardFile, c => c.AwardAsset),
        new AwardScriptLayout(),
        new StudyGuidanceTable(),
        new ItemCatalogueArrangement(),
        new ItemEffectRows(),
        new ItemTextsClean(),
        new IntermissionTipsClean(),
        new StudentReactionPools(),
        new BookCatalogue(),
        new ChatScriptLines(ContentSet.CareerSurveyFile, c => c.CareerSurvey),
        new CareerSurveyEntries(),
        new StudentTalkLines(),
        new ChatScriptLines(ContentSet.ConsultationsFile, c => c.Consultations.Script),
        new ConsultationStories(),
        new VisitPositions(),
        new VisitChoices(),
        new VisitLines(),
        new QuizPools(),
        new MiniEventEntries(),
        new ChatScriptLines(ContentSet.PicnicFile, c => c.Picnic),
        new PicnicStories(),
        new HouseStyle(),
    ];

    /// <summary>All findings of all checks; <paramref name="locate"/> may add file positions to each.</summary>
    public static IReadOnlyList<Finding> Run(ContentSet set, Func<Finding, Finding>? locate = null)
    {
        var findings = new List<Finding>();
        foreach (IContentCheck check in All)
        {
            // The try sits inside the loop, so an exception ends only the check that threw and the
            // next one still runs. Findings it had already reported stay: two reports followed by
            // an exception leave three entries.
            try
            {
                // Positions are added as each finding is reported, so an exception from locate
                // also lands in the catch below.
                check.Run(set, f => findings.Add(locate is null ? f : locate(f)));
            }
            catch (Exception e)
            {
                // A check tripping over content it did not expect is itself a content problem worth showing, not a crash.
                findings.Add(new Finding("(lint)", check.GetType().Name, $"the check stopped on unexpected content: {e.Message}"));
            }
        }
        return findings;
    }
}
