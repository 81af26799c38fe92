/*
 * Lints copies of the real class list and tutorial, each with one fault put in, and expects
 * exactly one finding with the right file, position and reason. Broken turns a case name into a
 * faulty set; Cases repeats the name with the expected finding, and the theory joins the two.
 * Class faults go through Classes, With and Set, tutorial faults through Tutorial and FirstLine,
 * and these work on fresh lists so that the shared Real set stays as loaded. The last test cuts
 * the list short instead, where many findings are expected at once.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real class list and tutorial, each case breaking exactly one thing the class hour, the planner or the chat relies on.</summary>
public sealed class ClassCheckTests
{
    /// <summary>
    /// Shared by the cases, so nothing may write into its lists. If the real files do not load, Set
    /// is null and the cases fail before they reach the lint.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// Gives a new list on each call, so a case may swap, remove or replace entries freely. The
    /// entries themselves are still shared and are changed only through with, which copies them.
    /// </summary>
    private static List<ClassCodeItem> Classes() => [.. Real.Classes.ClassList];

    /// <summary>
    /// Changes the definition at a position in the list, not one looked up by its code. The
    /// positions carry meaning for the lint, for example 28 is the empty period and 36 the event
    /// day, so moving an entry in the real file means changing the numbers in the cases too.
    /// </summary>
    private static List<ClassCodeItem> With(int position, Func<ClassCodeItem, ClassCodeItem> change)
    {
        List<ClassCodeItem> list = Classes();
        list[position] = change(list[position]);
        return list;
    }

    /// <summary>
    /// Only the class list is replaced. The tutorial and the other content stay real, so whatever
    /// the lint finds comes from the changed definitions.
    /// </summary>
    private static ContentSet Set(List<ClassCodeItem> classes) => Real with { Classes = new ClassCodeList(classes) };

    /// <summary>
    /// Hands the change a fresh list of chapters and uses the list it returns. A case may therefore
    /// write into the list and return it, or return another one, as the case with c[..11] does.
    /// </summary>
    private static ContentSet Tutorial(Func<List<ChatItemList>, List<ChatItemList>> change) =>
        Real with { Tutorial = new ChatItemListScript(change([.. Real.Tutorial.ChatList])) };

    /// <summary>
    /// Replaces the first line of the first chapter and keeps the lines after it. It writes into
    /// the list it is given, which is allowed because Tutorial has just made it; the chapter itself
    /// is copied with a new story. The chapter needs at least one line, or reading ChatStory[0]
    /// throws.
    /// </summary>
    private static List<ChatItemList> FirstLine(List<ChatItemList> chapters, Func<ChatItems, ChatItems> change)
    {
        ChatItemList first = chapters[0];
        chapters[0] = first with { ChatStory = [change(first.ChatStory[0]), .. first.ChatStory.Skip(1)] };
        return chapters;
    }

    /// <summary>
    /// Each function builds its set when its case runs. A fault has to trip one rule only, so the
    /// changed value stays plausible in other respects: 体育 keeps four rows and only サラ's moves from
    /// 63 to 62, and a description of 76 characters is one over the limit. Some faults touch more
    /// than one entry and must still give one finding: swapping positions 3 and 4 puts two lessons
    /// out of place, yet only position 3 is reported, and removing position 40 moves the definition
    /// after it.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["e1 and e2 swapped"] = () => { var l = Classes(); (l[3], l[4]) = (l[4], l[3]); return Set(l); },
        ["empty period typed Extra"] = () => Set(With(28, d => d with { ClassType = ClassType.Extra })),
        ["ルカ's study typed Extra"] = () => Set(With(31, d => d with { ClassType = ClassType.Extra })),
        ["event period coded w"] = () => Set(With(36, d => d with { ClassCode = "w" })),
        ["unknown letter coded k"] = () => Set(With(35, d => d with { ClassCode = "k" })),
        ["no definition 14"] = () => { var l = Classes(); l.RemoveAt(40); return Set(l); },
        ["rr renamed rx"] = () => Set(With(11, d => d with { ClassCode = "rx" })),
        ["no g from 20 on"] = () => Set(With(27, d => d with { ClassCode = "gg" })),
        ["k2 typed none"] = () => Set(With(1, d => d with { ClassType = ClassType.None })),
        ["y1 row past the table"] = () => Set(With(29, d => d with { RelatedParaIndex = [-1, -1, -1, 150] })),
        ["empty period with a teacher row -2"] = () => Set(With(28, d => d with { TeacherClassIndex = -2 })),
        ["m2 trains ヨナ's 国語"] = () => Set(With(7, d => d with { RelatedParaIndex = [3, 19, 32, 51] })),
        ["p3 with three interest rows"] = () => Set(With(22, d => d with { SubjectLikeIndex = [11, 27, 43] })),
        ["k1 subject level 0"] = () => Set(With(0, d => d with { ParaLevelValue = [1, 0, 1, 1] })),
        ["k1 with the 数学 teacher level"] = () => Set(With(0, d => d with { TeacherClassIndex = 99 })),
        ["e3 counted"] = () => Set(With(5, d => d with { ClassCountIndex = 122 })),
        ["書道 features サラ who takes no part"] = () => Set(With(14, d => d with { ParaLevelIndex = [0, 3] })),
        ["日本文化 features three"] = () => Set(With(12, d => d with { ParaLevelIndex = [0, 2, 1] })),
        ["日本文化 trains ルカ's row for ノア"] = () => Set(With(12, d => d with { RelatedParaIndex = [12, 12, 44, -1] })),
        ["日本文化 counted in the 読書 row"] = () => Set(With(12, d => d with { ClassCountIndex = 123 })),
        ["日本文化 named 茶道"] = () => Set(With(12, d => d with { ClassName = "茶道" })),
        ["音楽 bar scale 200"] = () => Set(With(20, d => d with { ParaLevelValue = [100, 100, 200, 100] })),
        ["体育 with three stress rows"] = () => Set(With(9, d => d with { RelatedParaIndex = [15, 31, 47] })),
        ["体育 lowers サラ's trust"] = () => Set(With(9, d => d with { RelatedParaIndex = [15, 31, 47, 62] })),
        ["y2 with one row"] = () => Set(With(30, d => d with { RelatedParaIndex = [-1] })),
        ["ヨナ's study with the wrong 数学 learning power"] = () => Set(With(33, d => d with { SubjectGetValueIndex = [33, 37, 39, 42] })),
        ["13 without the stress"] = () => Set(With(39, d => d with { RelatedParaIndex = [16, 19, 22, 25] })),
        ["15 shows the trust"] = () => Set(With(41, d => d with { RelatedParaIndex = [48, 51, 54, 57, 62] })),
        ["colour with five digits"] = () => Set(With(2, d => d with { ClassColor = "#B8503" })),
        ["colour by name"] = () => Set(With(2, d => d with { ClassColor = "red" })),
        ["icon with its extension"] = () => Set(With(9, d => d with { IconSprite = "ui/class/re.svg" })),
        ["icon outside the class folder"] = () => Set(With(9, d => d with { IconSprite = "class/re" })),
        ["empty name"] = () => Set(With(10, d => d with { ClassName = "" })),
        ["format item in a description"] = () => Set(With(10, d => d with { ClassDescription = "{0}の時間です。" })),
        ["colour the renderer lacks"] = () => Set(With(10, d => d with { ClassDescription = "<color=aqua>自習</color>の時間です。" })),
        ["description too long"] = () => Set(With(10, d => d with { ClassDescription = new string('あ', 76) })),
        ["eleven chapters"] = () => Tutorial(c => c[..11]),
        ["speaker 7"] = () => Tutorial(c => FirstLine(c, l => l with { Someone = (WhoSay)7 })),
        ["line left at its default"] = () => Tutorial(c => FirstLine(c, l => l with { Talkstring = "Hi" })),
        ["format item in a line"] = () => Tutorial(c => FirstLine(c, l => l with { Talkstring = "{0}先生、ようこそ。" })),
        ["player mark in a title"] = () => Tutorial(c => { c[1] = c[1] with { ChatTitle = "Pの登録" }; return c; }),
        ["chapter with no lines"] = () => Tutorial(c => { c[5] = c[5] with { ChatStory = [] }; return c; }),
        ["story kind 5"] = () => Tutorial(c => { c[2] = c[2] with { ChatType = (ChatType)5 }; return c; }),
        ["no day entry"] = () => Tutorial(c => { c[3] = c[3] with { EventDayQuestID = [] }; return c; }),
    };

    /// <summary>
    /// The expected row numbers follow from 16 rows per student, starting at 0, 16, 32 and 48.
    /// Within a block the four subject scores are at 0, 3, 6 and 9, each with its learning power
    /// one row later, and the stress is at 15. So ヨナ, student 2, has the 数学 score in row 32 + 3 =
    /// 35 and its learning power in row 36, and サラ, student 3, has the stress in row 48 + 15 = 63.
    /// When something is missing or the count is wrong, the position is the list, as there is no
    /// entry to point at.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "e1 and e2 swapped", "classes.json", "$.ClassList[3].ClassCode", "position 3 is the first-level 英語 lesson (\"e1\")" },
        { "empty period typed Extra", "classes.json", "$.ClassList[28].ClassType", "the empty period (None)" },
        { "ルカ's study typed Extra", "classes.json", "$.ClassList[31].ClassType", "student 0's after-school study" },
        { "event period coded w", "classes.json", "$.ClassList[36].ClassCode", "event day (\"v\")" },
        { "unknown letter coded k", "classes.json", "$.ClassList[35].ClassCode", "\"k\" is a real letter" },
        { "no definition 14", "classes.json", "$.ClassList", "no definition \"14\"" },
        { "rr renamed rx", "classes.json", "$.ClassList", "the timetable code \"rr\" has no definition" },
        { "no g from 20 on", "classes.json", "$.ClassList", "\"g\" has no definition at position 20 or later" },
        { "k2 typed none", "classes.json", "$.ClassList[1].ClassType", "\"k2\" is found here and needs Regular" },
        { "y1 row past the table", "classes.json", "$.ClassList[29].RelatedParaIndex[3]", "row 150 is outside the parameter table (0..149" },
        { "empty period with a teacher row -2", "classes.json", "$.ClassList[28].TeacherClassIndex", "row -2 is outside" },
        { "m2 trains ヨナ's 国語", "classes.json", "$.ClassList[7].RelatedParaIndex[2]", "is row 32; the student's score is row 35" },
        { "p3 with three interest rows", "classes.json", "$.ClassList[22].SubjectLikeIndex", "has 3 entries; a lesson (one per student) needs 4" },
        { "k1 subject level 0", "classes.json", "$.ClassList[0].ParaLevelValue[1]", "subject level 0 is not 1..3" },
        { "k1 with the 数学 teacher level", "classes.json", "$.ClassList[0].TeacherClassIndex", "is row 99; the teacher's level in the subject is row 98" },
        { "e3 counted", "classes.json", "$.ClassList[5].ClassCountIndex", "lessons are not counted" },
        { "書道 features サラ who takes no part", "classes.json", "$.ClassList[14].ParaLevelIndex[1]", "student 3 is featured in try 3 but does not take part" },
        { "日本文化 features three", "classes.json", "$.ClassList[12].ParaLevelIndex", "has 3 entries" },
        { "日本文化 trains ルカ's row for ノア", "classes.json", "$.ClassList[12].RelatedParaIndex[1]", "row 12 is not one of student 1's potentials (row 28 or 29" },
        { "日本文化 counted in the 読書 row", "classes.json", "$.ClassList[12].ClassCountIndex", "is row 123; the row tagged \"ACNTni\" is 122" },
        { "日本文化 named 茶道", "classes.json", "$.ClassList[12].ClassName", "\"茶道\" differs from \"日本文化\"" },
        { "音楽 bar scale 200", "classes.json", "$.ClassList[20].ParaLevelValue[2]", "bar scale 200" },
        { "体育 with three stress rows", "classes.json", "$.ClassList[9].RelatedParaIndex", "has 3 entries; a rest" },
        { "体育 lowers サラ's trust", "classes.json", "$.ClassList[9].RelatedParaIndex[3]", "is row 62; the student's stress is row 63" },
        { "y2 with one row", "classes.json", "$.ClassList[30].RelatedParaIndex", "has 1 entry; the class hour writes one per student" },
        { "ヨナ's study with the wrong 数学 learning power", "classes.json", "$.ClassList[33].SubjectGetValueIndex[1]", "is row 37; student 2's learning power in the subject is row 36" },
        { "13 without the stress", "classes.json", "$.ClassList[39].RelatedParaIndex", "has 4 entries; the after-school panel (four scores and the stress) needs 5" },
        { "15 shows the trust", "classes.json", "$.ClassList[41].RelatedParaIndex[4]", "is row 62; student 3's stress is row 63" },
        { "colour with five digits", "classes.json", "$.ClassList[2].ClassColor", "\"#B8503\" is not a colour" },
        { "colour by name", "classes.json", "$.ClassList[2].ClassColor", "\"red\" is not a colour #RRGGBB" },
        { "icon with its extension", "classes.json", "$.ClassList[9].IconSprite", "not an art name under ui/class/" },
        { "icon outside the class folder", "classes.json", "$.ClassList[9].IconSprite", "not an art name under ui/class/" },
        { "empty name", "classes.json", "$.ClassList[10].ClassName", "the text is empty" },
        { "format item in a description", "classes.json", "$.ClassList[10].ClassDescription", "placeholder \"{0}\"" },
        { "colour the renderer lacks", "classes.json", "$.ClassList[10].ClassDescription", "<color=aqua> is not a colour name" },
        { "description too long", "classes.json", "$.ClassList[10].ClassDescription", "has 76 characters; the description panel holds 75" },
        { "eleven chapters", "tutorial.json", "$.ChatList", "has 11 chapters; it needs exactly 12" },
        { "speaker 7", "tutorial.json", "$.ChatList[0].ChatStory[0].Someone", "7 is not a speaker" },
        { "line left at its default", "tutorial.json", "$.ChatList[0].ChatStory[0].Talkstring", "empty or the default" },
        { "format item in a line", "tutorial.json", "$.ChatList[0].ChatStory[0].Talkstring", "placeholder \"{0}\"" },
        { "player mark in a title", "tutorial.json", "$.ChatList[1].ChatTitle", "placeholder \"P\"" },
        { "chapter with no lines", "tutorial.json", "$.ChatList[5].ChatStory", "the story has no lines" },
        { "story kind 5", "tutorial.json", "$.ChatList[2].ChatType", "5 is not a story kind" },
        { "no day entry", "tutorial.json", "$.ChatList[3].EventDayQuestID", "needs at least one entry" },
    };

    /// <summary>
    /// The name must be a key of Broken, or the lookup throws. An entry in Broken without a row in
    /// Cases is never run, so a new case has to be added to both.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        // The findings are not filtered by file. The rest of the real content must therefore lint
        // without findings too, or the Single below fails in every case.
        IReadOnlyList<Finding> findings = Broken[broken]().Lint();

        Finding f = Assert.Single(findings);
        Assert.Equal(file, f.File);
        // Compared in full, without a line number: the faulty set is built in memory, so no place
        // in a file belongs to it.
        Assert.Equal(position, f.Position);
        // Only a telling part of the reason is compared, so the rest of the sentence can be
        // reworded without breaking the case.
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_short_list_names_its_length_and_every_fixed_definition_it_lacks()
    {
        // Keeps positions 0 to 29. The definitions from position 30 on are gone, among them the
        // after-school studies, the event day and the codes 12 to 15, so the lint has to cope with
        // fixed positions that lie past the end.
        IReadOnlyList<Finding> findings = Set(Classes()[..30]).Lint();

        // The wrong length comes first, because it explains the missing definitions reported after
        // it.
        Assert.Equal("$.ClassList", findings[0].Position);
        Assert.Contains("has 30 definitions", findings[0].Reason, StringComparison.Ordinal);
        // These four sit at positions 38 to 41 of the full list, one per student, so the cut
        // removes them together. The cast gives the collection expression the type that foreach
        // needs.
        foreach (string code in (string[])["12", "13", "14", "15"])
        {
            // Exactly one finding per code: the lint must go on after the first missing definition
            // and must not report the same one twice.
            Assert.Single(findings, f => f.Reason.StartsWith($"no definition \"{code}\"", StringComparison.Ordinal));
        }
        // A short list has to end in findings about the content, so none may carry "(lint)" in
        // place of a file name.
        Assert.DoesNotContain(findings, f => f.File == "(lint)");
    }
}
