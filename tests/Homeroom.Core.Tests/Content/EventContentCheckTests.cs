/*
 * Lints variants of the real content that are built in memory, with no files written. The helpers
 * copy the part they change and attach it to the shared set through a with expression. Broken maps
 * a case name to the function that builds the variant, and Cases pairs the same name with the
 * file, position and reason expected. The theory joins the two by that name, so a new case needs
 * an entry in both. The closing fact shows the unchanged content lints clean, which is what ties a
 * finding to its change.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real talk lines and consultation stories, each case breaking one thing the talk box or the event scene relies on.</summary>
public sealed class EventContentCheckTests
{
    /// <summary>
    /// Loaded once and shared by the cases, so helpers must copy its lists and never write into
    /// them. Set is null when a file can't be read; the cases then fail on a null reference, and
    /// the load tests show the actual cause.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// An argument left null keeps the real part, so Set() is the unchanged content.
    /// </summary>
    private static ContentSet Set(IReadOnlyList<StudentTalkList>? talks = null, ConsultationScript? consultations = null) =>
        Real with { Talks = talks ?? Real.Talks, Consultations = consultations ?? Real.Consultations };

    /// <summary>ヨナ's talk list with line <paramref name="i"/> changed.</summary>
    private static ContentSet Talk(int i, Func<StudentTalkItem, StudentTalkItem> change)
    {
        // The spread makes a new list; assigning into the real one would carry the change over
        // into other cases.
        List<StudentTalkItem> lines = [.. Real.Talks[2].TalkList];
        lines[i] = change(lines[i]);
        // The place in the list decides which student and file a finding names: index 2 is
        // reported as talks/yona.json, so the four lists must keep their order.
        return Set(talks: [Real.Talks[0], Real.Talks[1], new StudentTalkList(lines), Real.Talks[3]]);
    }

    /// <summary>
    /// Changes the first reaction of line i and keeps the rest, so the number of reactions stays
    /// valid and only the changed value is at fault. The line must have at least one reaction.
    /// </summary>
    private static ContentSet Reaction(int i, Func<TeacherReactions, TeacherReactions> change) =>
        Talk(i, t => t with { TeacherReactions = [change(t.TeacherReactions[0]), .. t.TeacherReactions.Skip(1)] });

    /// <summary>
    /// Drops all of ヨナ's lines of one kind. The fault is something absent, so it is reported on
    /// $.TalkList and not on a line.
    /// </summary>
    private static ContentSet Without(TalkType kind) =>
        Set(talks: [Real.Talks[0], Real.Talks[1], new StudentTalkList([.. Real.Talks[2].TalkList.Where(t => t.Type != kind)]), Real.Talks[3]]);

    /// <summary>
    /// Replaces story e in a copied list and passes the raised rows through unchanged.
    /// </summary>
    private static ContentSet Story(int e, Func<ChatItemList, ChatItemList> change)
    {
        List<ChatItemList> stories = [.. Real.Consultations.ChatList];
        stories[e] = change(stories[e]);
        return Set(consultations: new ConsultationScript(Real.Consultations.RaisedRows, stories));
    }

    /// <summary>
    /// Swaps the first line only; the remaining lines stay, so the story keeps its length.
    /// </summary>
    private static ContentSet StoryLine(int e, ChatItems line) => Story(e, s => s with { ChatStory = [line, .. s.ChatStory.Skip(1)] });

    /// <summary>
    /// Puts a row number in entry i. Each student has four entries, so Raised(12, 32) hits サラ's
    /// first one (12 / 4 = 3) with a row from ヨナ's 32-47, outside サラ's 48-63.
    /// </summary>
    private static ContentSet Raised(int i, int row)
    {
        List<int> rows = [.. Real.Consultations.RaisedRows];
        rows[i] = row;
        return Set(consultations: new ConsultationScript(rows, Real.Consultations.ChatList));
    }

    /// <summary>
    /// The values are functions, so a variant is built only when its case runs. The long texts sit
    /// one character past a limit: 91 characters at 15 a line need 7 lines where 6 hold 90, and 19
    /// characters at 18 a line need 2 where the button has 1.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["three talk files"] = () => Set(talks: [.. Real.Talks.Take(3)]),
        ["no stress line"] = () => Without(TalkType.Stress),
        ["no exam line"] = () => Without(TalkType.Exam),
        ["portrait 6"] = () => Talk(0, t => t with { TalkImageIndex = 6 }),
        ["answer portrait -1"] = () => Reaction(0, r => r with { StudentTalkImageIndex = -1 }),
        ["one reaction"] = () => Talk(0, t => t with { TeacherReactions = [t.TeacherReactions[0]] }),
        ["reaction code 4"] = () => Reaction(0, r => r with { StressReduceValue = 4 }),
        ["the teacher's name in a line"] = () => Talk(0, t => t with { Message = "P先生、おはよう！" }),
        ["line too long for the bubble"] = () => Talk(0, t => t with { Message = new string('あ', 91) }),
        ["reaction too long for its button"] = () => Reaction(0, r => r with { TeacherSay = new string('い', 19) }),
        ["a line said twice"] = () => Talk(1, t => t with { Message = Real.Talks[2].TalkList[0].Message }),
        ["nineteen stories"] = () => Set(consultations: new ConsultationScript(Real.Consultations.RaisedRows, [.. Real.Consultations.ChatList.Take(19)])),
        ["story 6 numbered 5"] = () => Story(6, s => s with { EventDayQuestID = [5] }),
        ["ノア's story named for ルカ"] = () => Story(7, s => s with { ChatTitle = "ルカ 1年12月" }),
        ["figure state 6"] = () => StoryLine(3, new ChatItems(WhoSay.None, "先生、聞いてください。", 6)),
        ["story line too long"] = () => StoryLine(3, new ChatItems(WhoSay.None, new string('う', 67), 0)),
        ["the teacher's name in a story"] = () => StoryLine(3, new ChatItems(WhoSay.None, "P先生、聞いてください。", 0)),
        ["fifteen raised rows"] = () => Set(consultations: new ConsultationScript([.. Real.Consultations.RaisedRows.Take(15)], Real.Consultations.ChatList)),
        ["サラ raises ヨナ's row"] = () => Raised(12, 32),
        ["a row raised twice"] = () => Raised(1, Real.Consultations.RaisedRows[0]),
    };

    /// <summary>
    /// Holds plain strings because the test runner can serialize them and list each case
    /// separately, which it can't do with functions. The columns are case name, file, position and
    /// a part of the reason.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "three talk files", "talks/luka.json", "$", "3 talk files were loaded" },
        { "no stress line", "talks/yona.json", "$.TalkList", "has no stress line" },
        { "no exam line", "talks/yona.json", "$.TalkList", "has no exam line" },
        { "portrait 6", "talks/yona.json", "$.TalkList[0].TalkImageIndex", "portrait 6 is outside the student's 6 portraits" },
        { "answer portrait -1", "talks/yona.json", "$.TalkList[0].TeacherReactions[0].StudentTalkImageIndex", "portrait -1" },
        { "one reaction", "talks/yona.json", "$.TalkList[0].TeacherReactions", "has 1 reactions; a line offers two or none" },
        { "reaction code 4", "talks/yona.json", "$.TalkList[0].TeacherReactions[0].StressReduceValue", "4 is not a reaction code" },
        { "the teacher's name in a line", "talks/yona.json", "$.TalkList[0].Message", "placeholder \"P\"" },
        { "line too long for the bubble", "talks/yona.json", "$.TalkList[0].Message", "takes 7 lines of 15 characters; the box holds 6" },
        { "reaction too long for its button", "talks/yona.json", "$.TalkList[0].TeacherReactions[0].TeacherSay", "takes 2 lines of 18 characters; the box holds 1" },
        { "a line said twice", "talks/yona.json", "$.TalkList[1].Message", "says the same as $.TalkList[0]" },
        { "nineteen stories", "consultations.json", "$.ChatList", "has 19 stories; the consultations need 20" },
        { "story 6 numbered 5", "consultations.json", "$.ChatList[6].EventDayQuestID", "should start with the story's own entry 6" },
        { "ノア's story named for ルカ", "consultations.json", "$.ChatList[7].ChatTitle", "entry 7 is ノア's" },
        { "figure state 6", "consultations.json", "$.ChatList[3].ChatStory[0].AniIndex", "6 is not one of the figure's 6 states" },
        { "story line too long", "consultations.json", "$.ChatList[3].ChatStory[0].Talkstring", "takes 4 lines of the chat box; it holds 3" },
        { "the teacher's name in a story", "consultations.json", "$.ChatList[3].ChatStory[0].Talkstring", "placeholder \"P\"" },
        { "fifteen raised rows", "consultations.json", "$.RaisedRows", "has 15 rows" },
        { "サラ raises ヨナ's row", "consultations.json", "$.RaisedRows[12]", "row 32 is not in サラ's rows (48-63)" },
        { "a row raised twice", "consultations.json", "$.RaisedRows[1]", "row 0 is raised twice" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        IReadOnlyList<Finding> findings = Broken[broken]().Lint();

        // Exactly one finding may stand at this place, but findings elsewhere are allowed, since
        // one change can upset a second rule.
        Finding f = Assert.Single(findings, x => x.File == file && x.Position == position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_real_talks_give_every_student_lines_for_every_kind_and_the_stories_raise_the_four_subject_scores()
    {
        Assert.Empty(Set().Lint());
        // Four rows per student, at offsets 0, 3, 6 and 9 from a base of 16 times the student's
        // index: for student 2 that is 32, 35, 38, 41.
        Assert.Equal([0, 3, 6, 9, 16, 19, 22, 25, 32, 35, 38, 41, 48, 51, 54, 57], Real.Consultations.RaisedRows);
        // The kinds come from the enum, so a newly added TalkType needs five lines from each
        // student before this passes.
        foreach (var list in Real.Talks)
            foreach (var kind in Enum.GetValues<TalkType>())
                Assert.True(list.TalkList.Count(t => t.Type == kind) >= 5, $"{kind}");
    }
}
