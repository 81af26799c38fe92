/*
 * Tests the award script and the study guidance table by altering one of them in the real content
 * and linting the whole set. Cases lists the expected file, position and reason, and Broken builds
 * the altered set under the same name. The helpers copy the list they change, so Real stays as
 * loaded for the other tests. A last theory reads the guidance table directly and checks how the
 * students differ in what they respond to.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The award script and the study guidance table: the real files are clean, each case breaks one rule.</summary>
public sealed class SchoolEventContentTests
{
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// A part left null keeps its real content, so Set() with no arguments is the real set, as the
    /// test for no findings uses it.
    /// </summary>
    private static ContentSet Set(ChatItemListScript? award = null, StudyGuideList? study = null) =>
        Real with { AwardAsset = award ?? Real.AwardAsset, StudyGuidance = study ?? Real.StudyGuidance };

    /// <summary>
    /// The change gets a copy of the entries and may assign into it; the entries are replaced using
    /// "with", not edited.
    /// </summary>
    private static ChatItemListScript Award(Func<List<ChatItemList>, List<ChatItemList>> change) => new(change([.. Real.AwardAsset.ChatList]));

    /// <summary>
    /// Rebuilds the story with one line's text replaced. An index past the end changes nothing, and
    /// the case would then fail for want of a finding.
    /// </summary>
    private static ChatItemList WithLine(ChatItemList story, int line, string text) =>
        story with { ChatStory = [.. story.ChatStory.Select((l, i) => i == line ? l with { Talkstring = text } : l)] };

    private static StudyGuideList Study(Func<List<StudyGuideItems>, List<StudyGuideItems>> change) => new(change([.. Real.StudyGuidance.StudyGetList]));

    /// <summary>
    /// The number of lines needed depends on the entry: entry 6 wants four, entry 21 two. For
    /// repeats the later entry is reported and the earlier one named, as with entry 8, which copies
    /// the reply of entry 7.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "23 entries", "award.json", "$.ChatList", "has 23 entries; the ceremony reads 24" },
        { "a story of three lines", "award.json", "$.ChatList[6].ChatStory", "has 3 lines; this entry needs 4" },
        { "thanks of one line", "award.json", "$.ChatList[21].ChatStory", "has 1 lines; this entry needs 2" },
        { "a bubble line too long", "award.json", "$.ChatList[2].ChatStory[1].Talkstring", "has 31 characters; the bubble holds 30" },
        { "the same line twice", "award.json", "$.ChatList[9].ChatStory[0].Talkstring", "says the same as $.ChatList[5].ChatStory[0].Talkstring" },
        { "95 reactions", "study-guidance.json", "$.StudyGetList", "has 95 entries; it needs exactly 96" },
        { "a change of 11", "study-guidance.json", "$.StudyGetList[40].SubjectGetDelta", "11 is outside -10..10" },
        { "a format item in a reply", "study-guidance.json", "$.StudyGetList[3].StudentsReaction", "placeholder \"{0}\"" },
        { "a reply too long", "study-guidance.json", "$.StudyGetList[70].StudentsReaction", "has 61 characters" },
        { "the same reply twice", "study-guidance.json", "$.StudyGetList[8].StudentsReaction", "is the same reply as entry 7" },
    };

    /// <summary>
    /// The values are functions, so an altered set is built only when its case runs. Counts miss by
    /// one: 23 entries for 24, 95 for 96, 31 characters for 30, and a change of 11 where 10 is the
    /// most.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["23 entries"] = () => Set(award: Award(l => l[..23])),
        ["a story of three lines"] = () => Set(award: Award(l => { l[6] = l[6] with { ChatStory = l[6].ChatStory.Take(3).ToList() }; return l; })),
        ["thanks of one line"] = () => Set(award: Award(l => { l[21] = l[21] with { ChatStory = l[21].ChatStory.Take(1).ToList() }; return l; })),
        ["a bubble line too long"] = () => Set(award: Award(l => { l[2] = WithLine(l[2], 1, new string('あ', 31)); return l; })),
        ["the same line twice"] = () => Set(award: Award(l => { l[9] = WithLine(l[9], 0, l[5].ChatStory[0].Talkstring); return l; })),
        ["95 reactions"] = () => Set(study: Study(l => l[..95])),
        ["a change of 11"] = () => Set(study: Study(l => { l[40] = l[40] with { SubjectGetDelta = 11 }; return l; })),
        ["a format item in a reply"] = () => Set(study: Study(l => { l[3] = l[3] with { StudentsReaction = "はい、{0}です。" }; return l; })),
        ["a reply too long"] = () => Set(study: Study(l => { l[70] = l[70] with { StudentsReaction = new string('え', 61) }; return l; })),
        ["the same reply twice"] = () => Set(study: Study(l => { l[8] = l[8] with { StudentsReaction = l[7].StudentsReaction }; return l; })),
    };

    [Fact]
    public void The_real_award_script_and_study_table_have_no_findings() =>
        Assert.Empty(Set().Lint());

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        // The lint is not narrowed to one file, so an alteration that also upset another check
        // would fail here.
        Finding f = Assert.Single(Broken[broken]().Lint());
        Assert.Equal(file, f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Knowing a student pays: with trust and a middling score, ルカ and ノア answer best to warmth and
    /// are hurt by a scolding, while ヨナ and サラ answer best to having their weak point named and take a
    /// scolding from a teacher they trust.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 }, false)]
    [InlineData(1, new[] { 1 }, false)]
    [InlineData(2, new[] { 2 }, true)]
    [InlineData(3, new[] { 2 }, true)]
    public void Each_student_answers_best_to_her_own_kind_of_talk(int student, int[] best, bool scoldingHelps)
    {
        var table = Real.StudyGuidance.StudyGetList;
        // The table is flat: attitude moves by 1, score band by 4, the half without trust by 12
        // and student by 24, which makes 4 x 3 x 2 x 4 = 96 rows. The fixed 4 picks the middle
        // band with trust. Attitude 3, the scolding, for student 2 is row 3 + 48 + 4 = 55.
        int Delta(int attitude) => table[attitude + 24 * student + 4 * 1].SubjectGetDelta;
        // On a tie MaxBy keeps the first attitude, so a best of 1 also means that 1 beats 0
        // outright.
        int top = Enumerable.Range(0, 4).MaxBy(Delta);
        Assert.Contains(top, best);
        Assert.Equal(scoldingHelps, Delta(3) > 0);
        // Without trust, a scolding never helps.
        for (int band = 0; band < 3; band++) Assert.True(table[3 + 24 * student + 12 + 4 * band].SubjectGetDelta < 0);
    }
}
