/*
 * Tests the rules behind the staff meeting in two ways. Most cases change the week schedule, the
 * consultation conditions or the briefings in memory and run Lint, with Broken building the
 * variant and Cases giving the expected finding and the number of findings in that file. The last
 * tests damage or delete files in a temporary copy and run ContentSet.Load, where a fault leaves
 * no set at all. Two smaller tests pin the exam days and the row count of a chat line, on which
 * expected values in the cases depend.
 */
using Homeroom.Core.Content;
using Homeroom.Core.Content.Checks;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real week schedule, consultation conditions and meeting briefings, each case breaking one thing the staff meeting relies on.</summary>
public sealed class MeetingContentCheckTests
{
    /// <summary>
    /// Loaded once for the class and never written to; the helpers replace parts through copies. A
    /// file that can't be read makes this null, and the lint cases then fail on a null reference.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// Parts left null stay real, so a case names only the part it breaks.
    /// </summary>
    private static ContentSet Set(WeekSchedule? weeks = null, EventConditionList? conditions = null, ChatItemListScript? chats = null) =>
        Real with { Weeks = weeks ?? Real.Weeks, EventConditions = conditions ?? Real.EventConditions, MeetingChats = chats ?? Real.MeetingChats };

    /// <summary>
    /// Takes several changes because moving a week needs two: the consultation on dated event 17
    /// puts TalkEvent in week 10 and clears week 12, or quarter 1 would hold two. Weeks count from
    /// 0 at four a month and 32 a school year, from March with no July or August: week 18 is
    /// September's third, and week 90 = 2 × 32 + 26 is the third of November in year 3.
    /// </summary>
    private static ContentSet Weeks(params (int Week, PeriodType Kind)[] changes)
    {
        List<PeriodType> list = [.. Real.Weeks.PeriodList];
        foreach ((int week, PeriodType kind) in changes) list[week] = kind;
        return Set(weeks: new WeekSchedule(list));
    }

    /// <summary>
    /// The index is the student's number and the record's place in the list, so a changed record is
    /// still judged as that student's.
    /// </summary>
    private static ContentSet Condition(int student, Func<EventConditionDefinition, EventConditionDefinition> change)
    {
        List<EventConditionDefinition> list = [.. Real.EventConditions.EventConditions];
        list[student] = change(list[student]);
        return Set(conditions: new EventConditionList(list));
    }

    /// <summary>
    /// The position matters beyond order: certain briefings are found at fixed places, such as the
    /// health check at 36, so a story is replaced in place and never inserted.
    /// </summary>
    private static ContentSet Story(int position, Func<ChatItemList, ChatItemList> change)
    {
        List<ChatItemList> list = [.. Real.MeetingChats.ChatList];
        list[position] = change(list[position]);
        return Set(chats: new ChatItemListScript(list));
    }

    /// <summary>
    /// Replaces the first line and keeps the rest, so the line count stays valid. The speaker
    /// defaults to Leader, who is accepted in the meeting; only the case about the speaker passes
    /// another.
    /// </summary>
    private static ContentSet Line(int position, string text, WhoSay who = WhoSay.Leader) =>
        Story(position, s => s with { ChatStory = [new ChatItems(who, text, 0), .. s.ChatStory.Skip(1)] });

    /// <summary>
    /// Functions, so a variant is built when its case runs. Some faults need care to stay single:
    /// clearing the discussions takes weeks 24, 56 and 77 together, and moving the sports festival
    /// to week 18 empties week 19. Take(37) leaves positions 0 to 36, one short of fixed position
    /// 37.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["95 weeks"] = () => Set(weeks: new WeekSchedule([.. Real.Weeks.PeriodList.Take(95)])),
        ["first week general"] = () => Weeks((0, PeriodType.General)),
        ["first exam week left general"] = () => Weeks((7, PeriodType.General)),
        ["exam week where no countdown ends"] = () => Weeks((27, PeriodType.Exam)),
        ["entrance-exam week as an exam week"] = () => Weeks((90, PeriodType.Exam)),
        ["no preparation week before June's exam"] = () => Weeks((14, PeriodType.General)),
        ["quiz in quarter 3"] = () => Weeks((24, PeriodType.Quiz)),
        ["consultation in quarter 2"] = () => Weeks((19, PeriodType.TalkEvent)),
        ["two consultations in quarter 1"] = () => Weeks((13, PeriodType.TalkEvent)),
        ["no consultation in quarter 9"] = () => Weeks((73, PeriodType.General)),
        ["health check in November"] = () => Weeks((24, PeriodType.Health)),
        ["no discussion week"] = () => Weeks((24, PeriodType.General), (56, PeriodType.General), (77, PeriodType.General)),
        ["sports festival on ヨナ's birthday"] = () => Weeks((18, PeriodType.FestivalEx), (19, PeriodType.General)),
        ["discussion on a family-visit Tuesday"] = () => Weeks((25, PeriodType.Discussion)),
        ["health check through a countdown"] = () => Weeks((6, PeriodType.Health)),
        ["consultation on dated event 17"] = () => Weeks((10, PeriodType.TalkEvent), (12, PeriodType.General)),
        ["three records"] = () => Set(conditions: new EventConditionList([.. Real.EventConditions.EventConditions.Take(3)])),
        ["ノア checked on ルカ's potential"] = () => Condition(1, e => e with { ParaIndex = [12, 29, 30] }),
        ["ノア's first potential twice"] = () => Condition(1, e => e with { ParaIndex = [28, 28, 30] }),
        ["ヨナ's stress as her trust"] = () => Condition(2, e => e with { ParaIndex = [44, 45, 47] }),
        ["サラ's record named ルカ"] = () => Condition(3, e => e with { StudentName = "ルカ" }),
        ["four windows"] = () => Condition(0, e => e with { GradeConditionsLower = [40, 45, 50, 55] }),
        ["worst bound 95"] = () => Condition(0, e => e with { GradeConditionsLower = [95, 45, 50, 55, 55] }),
        ["window upside down"] = () => Condition(0, e => e with { GradeConditionsUpper = [10, 10, 60, 15, 15] }),
        ["quest 7's story unreachable"] = () => Story(7, s => s with { EventDayQuestID = [-1] }),
        ["two briefings of quest 80"] = () => Story(22, s => s with { EventDayQuestID = [80] }),
        ["health-check position of kind Quest"] = () => Story(MeetingChat.HealthCheck, s => s with { ChatType = ChatType.Quest }),
        ["list ends before the excursion"] = () => Set(chats: new ChatItemListScript([.. Real.MeetingChats.ChatList.Take(37)])),
        ["free story on a general week"] = () => Story(38, s => s with { EventDayQuestID = [81] }),
        ["week 0 listed twice"] = () => Story(24, s => s with { EventDayQuestID = [8, 0] }),
        ["colleague replaced by nobody"] = () => Line(0, "おはようございます。", WhoSay.None),
        ["one-line story"] = () => Story(2, s => s with { ChatStory = [s.ChatStory[0]] }),
        ["two player marks"] = () => Line(0, "P先生、今週はP先生の番です。"),
        ["player mark inside a word"] = () => Line(0, "今週はPTAの会合があります。"),
        ["subject outside the quiz"] = () => Line(0, "今週はSubjectの週です。"),
        ["quiz that never names its subject"] = () => Line(MeetingChat.Quiz, "今週はクイズ大会です。"),
        ["line too long for the box"] = () => Line(5, new string('あ', 67)),
        ["unclosed colour"] = () => Line(5, "<color=red>今週は大事な週です。"),
    };

    /// <summary>
    /// The last column counts the findings in that file, since one change can break several rules:
    /// a story moved from free week 80 to general week 81 yields two. In the cases the quarter is
    /// the week divided by 8, rounded down, so 13 is in quarter 1 and 73 in quarter 9. Day 42 is
    /// the Monday of week 6 (6 × 7), where the countdown to the exam in week 7 starts. For grade
    /// windows smaller is better: Upper holds the best bound, so 60 over a Lower of 50 is upside
    /// down.
    /// </summary>
    public static TheoryData<string, string, string, string, int> Cases => new()
    {
        { "95 weeks", "week-schedule.json", "$.PeriodList", "has 95 weeks; three school years have 96", 1 },
        { "first week general", "week-schedule.json", "$.PeriodList[0]", "a new class starts with a free week", 1 },
        { "first exam week left general", "week-schedule.json", "$.PeriodList[7]", "1年生 4月第4週: the exam countdown reaches D-Day on this Monday", 1 },
        { "exam week where no countdown ends", "week-schedule.json", "$.PeriodList[27]", "no countdown ends here", 1 },
        { "entrance-exam week as an exam week", "week-schedule.json", "$.PeriodList[90]", "3年生 11月第3週: the week before an exam (or the week of the entrance exam) must be examPre", 4 },
        { "no preparation week before June's exam", "week-schedule.json", "$.PeriodList[14]", "must be examPre", 1 },
        { "quiz in quarter 3", "week-schedule.json", "$.PeriodList[24]", "quarter 3, which has no quiz subject", 1 },
        { "consultation in quarter 2", "week-schedule.json", "$.PeriodList[19]", "is in quarter 2; consultations are held", 1 },
        { "two consultations in quarter 1", "week-schedule.json", "$.PeriodList[13]", "quarter 1 already has its consultation in 1年生 6月第1週", 1 },
        { "no consultation in quarter 9", "week-schedule.json", "$.PeriodList", "quarter 9 has no consultation week", 1 },
        { "health check in November", "week-schedule.json", "$.PeriodList[24]", "Health in 1年生 11月第1週; it belongs in 3月・4月", 1 },
        { "no discussion week", "week-schedule.json", "$.PeriodList", "no week is Discussion", 1 },
        { "sports festival on ヨナ's birthday", "week-schedule.json", "$.PeriodList[18]", "1年生 9月第3週水曜日: the FestivalEx week goes from Monday to Saturday, so ヨナ's birthday never happens", 3 },
        { "discussion on a family-visit Tuesday", "week-schedule.json", "$.PeriodList[25]", "1年生 11月第2週火曜日: the Discussion week goes from Monday to Saturday, so the visit never happens", 3 },
        { "health check through a countdown", "week-schedule.json", "$.PeriodList[6]", "so the exam countdown from day 42 never happens", 6 },
        { "consultation on dated event 17", "week-schedule.json", "$.PeriodList[10]", "1年生 5月第3週水曜日: dated event 17 spends the consultation Wednesday when taken", 1 },
        { "three records", "event-conditions.json", "$.EventConditions", "has 3 records; there is one per student, 4", 1 },
        { "ノア checked on ルカ's potential", "event-conditions.json", "$.EventConditions[1].ParaIndex[0]", "row 12 is not one of ノア's two potentials (28, 29)", 1 },
        { "ノア's first potential twice", "event-conditions.json", "$.EventConditions[1].ParaIndex[1]", "each once", 1 },
        { "ヨナ's stress as her trust", "event-conditions.json", "$.EventConditions[2].ParaIndex[2]", "row 47 is not ヨナ's trust row 46", 1 },
        { "サラ's record named ルカ", "event-conditions.json", "$.EventConditions[3].StudentName", "record 3 is サラ's", 1 },
        { "four windows", "event-conditions.json", "$.EventConditions[0].GradeConditionsLower", "has 4 entries; there is one per consultation, 5", 1 },
        { "worst bound 95", "event-conditions.json", "$.EventConditions[0].GradeConditionsLower[0]", "95 is no ten-times average grade", 1 },
        { "window upside down", "event-conditions.json", "$.EventConditions[0].GradeConditionsUpper[2]", "the best bound 60 is above the worst bound 50", 1 },
        { "quest 7's story unreachable", "chats/meeting.json", "$.ChatList", "no story briefs quest 7", 2 },
        { "two briefings of quest 80", "chats/meeting.json", "$.ChatList[22].EventDayQuestID[0]", "story 21 already briefs quest 80; this one is never told", 2 },
        { "health-check position of kind Quest", "chats/meeting.json", "$.ChatList[36]", "position 36 is the briefing of quest 88", 1 },
        { "list ends before the excursion", "chats/meeting.json", "$.ChatList", "has 37 stories; the fixed positions reach 37", 2 },
        { "free story on a general week", "chats/meeting.json", "$.ChatList", "no story for the free week 80 (3年生 9月第1週)", 2 },
        { "week 0 listed twice", "chats/meeting.json", "$.ChatList[24].EventDayQuestID[1]", "story 23 already lists week 0", 1 },
        { "colleague replaced by nobody", "chats/meeting.json", "$.ChatList[0].ChatStory[0].Someone", "None has no portrait in the meeting", 1 },
        { "one-line story", "chats/meeting.json", "$.ChatList[2].ChatStory", "has 1 lines; a briefing has 2 to 6", 1 },
        { "two player marks", "chats/meeting.json", "$.ChatList[0].ChatStory[0].Talkstring", "holds 2 \"P\"; only the first becomes the teacher's name", 1 },
        { "player mark inside a word", "chats/meeting.json", "$.ChatList[0].ChatStory[0].Talkstring", "a capital P inside a word", 1 },
        { "subject outside the quiz", "chats/meeting.json", "$.ChatList[0].ChatStory[0].Talkstring", "only the quiz briefing is told with a subject name", 2 },
        { "quiz that never names its subject", "chats/meeting.json", "$.ChatList[33].ChatStory", "never names the subject", 1 },
        { "line too long for the box", "chats/meeting.json", "$.ChatList[5].ChatStory[0].Talkstring", "takes 4 lines of the chat box", 1 },
        { "unclosed colour", "chats/meeting.json", "$.ChatList[5].ChatStory[0].Talkstring", "unbalanced markup", 1 },
    };

    /// <summary>
    /// Looks the variant up by name; a name missing from Broken throws before anything is linted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_where_it_is(string broken, string file, string position, string reasonMentions, int findingsInFile)
    {
        IReadOnlyList<Finding> findings = Broken[broken]().Lint();

        // Only the changed file is counted, as another file may depend on it and report findings
        // of its own.
        List<Finding> inFile = [.. findings.Where(f => f.File == file)];
        // The exact count catches a rule that starts to fire too often or falls silent. The
        // findings are printed on failure, which helps when a new rule changes the numbers.
        Assert.True(inFile.Count == findingsInFile, string.Join("\n", inFile));
        // Position must match in full but the reason only in part, so wording around the quoted
        // piece may change.
        Assert.Contains(inFile, f => f.Position == position && f.Reason.Contains(reasonMentions, StringComparison.Ordinal));
    }

    [Fact]
    public void The_countdowns_reach_D_Day_on_the_Mondays_after_their_start_and_on_the_entrance_exam_Thursday()
    {
        (int, int)[] expected = [(7, 0), (15, 0), (23, 0), (31, 0), (39, 0), (47, 0), (55, 0), (63, 0), (71, 0), (79, 0), (90, 3)];
        // Pairs of week and weekday, with Monday as 0. Ten exams fall eight weeks apart, 7 + 8 × 0
        // to 7 + 8 × 9 = 79, and the entrance exam is on weekday 3 of week 90. The order is
        // compared too.
        Assert.Equal(expected, SchoolWeeks.ExamDays);
    }

    /// <summary>
    /// A row holds 22 characters, so three rows take 66 and the 67th opens a fourth. The longest
    /// name counts as ten: 56 + 10 = 66 gives 3 rows, 57 + 10 = 67 gives 4.
    /// </summary>
    [Theory]
    [InlineData(56, true, 3)]    // the longest name and 56 characters fill the box exactly
    [InlineData(57, true, 4)]
    [InlineData(66, false, 3)]
    [InlineData(67, false, 4)]
    public void A_line_is_measured_with_the_longest_teacher_name_in_place_of_P(int characters, bool withName, int rows)
    {
        // Only the marker P is put in the text; RowsInBox has to allow for the name itself.
        string text = (withName ? "P" : "") + new string('あ', characters);
        Assert.Equal(rows, MeetingChatLines.RowsInBox(text));
    }

    /// <summary>
    /// The slips cover an enum name in the wrong case, an enum given as a number, a member name in
    /// the wrong case and an unknown speaker. They are text edits because none of them could be
    /// expressed in the typed records.
    /// </summary>
    [Theory]
    [InlineData("week-schedule.json", "\"Free\", \"General\"", "\"free\", \"General\"", "$.PeriodList[0]", "\"free\" is not a PeriodType")]
    [InlineData("week-schedule.json", "\"Free\", \"General\"", "3, \"General\"", "$.PeriodList[0]", "written as one of its names")]
    [InlineData("event-conditions.json", "\"ParaIndex\"", "\"paraIndex\"", "$.EventConditions[0].paraIndex", "paraIndex")]
    [InlineData("chats/meeting.json", "\"Someone\": \"Leader\"", "\"Someone\": \"head\"", "$.ChatList[0].ChatStory[0].Someone", "\"head\" is not a WhoSay")]
    public void A_slip_in_the_new_files_stops_the_load_where_it_is(string file, string find, string replace, string path, string reasonMentions)
    {
        using var dir = ContentPaths.CopyOfReal();
        string full = Path.Combine(dir.Path, file);
        string text = File.ReadAllText(full);
        // Only the first match is replaced, since the expected path points at the first entry and
        // a change to later ones would be a different fault.
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // IndexOf gives -1 when the text is gone, and the slice below would throw on it. This
        // names the file and the text to look for instead, for example after the content was
        // reworded or reformatted.
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        // Joins the text before the match, the replacement and the text after it; the two pieces
        // may differ in length, as the 3 that replaces "Free" does.
        File.WriteAllText(full, text[..at] + replace + text[(at + find.Length)..]);

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        Finding f = Assert.Single(result.Findings);
        Assert.Equal(file, f.File);
        // Stops before the line number, so the real content can gain or lose lines without
        // breaking the test.
        Assert.StartsWith(path + " (line ", f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_meeting_file_stops_the_load()
    {
        using var dir = ContentPaths.CopyOfReal();
        // Deletes through the constant the loader class offers, while the expected finding spells
        // the path out, so a changed constant shows up here.
        File.Delete(Path.Combine(dir.Path, ContentSet.MeetingChatsFile));

        ContentLoadResult result = ContentSet.Load(dir.Path);

        Assert.Null(result.Set);
        // A missing file has no place inside it, hence the empty position. The other files are
        // present, so this must be the sole finding.
        Assert.Equal(new Finding("chats/meeting.json", "", "the file is missing"), Assert.Single(result.Findings));
    }
}
