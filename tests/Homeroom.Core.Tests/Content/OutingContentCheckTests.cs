/*
 * Checks the bookstore and career-survey rules on in-memory variants of the shipped content. The
 * real set is loaded once; small helpers copy one of its lists, swap a single entry and wrap the
 * result in a new set, leaving the shared one untouched. The theory looks up a case name in
 * Broken, builds the variant, runs Lint on it and compares the only finding with the row in Cases.
 * A last fact checks properties of the shipped lists themselves.
 */
using Homeroom.Core.Content;

namespace Homeroom.Core.Tests.Content;

/// <summary>The real books and career-survey answers, each case breaking one thing the bookstore or the survey relies on.</summary>
public sealed class OutingContentCheckTests
{
    /// <summary>
    /// Shared by all the cases, so a change has to go through copies. A finding in the real content
    /// would also appear in each variant and break the single-finding assertion throughout.
    /// </summary>
    private static readonly ContentSet Real = ContentSet.Load(ContentPaths.Real).Set!;

    /// <summary>
    /// A null argument means "keep the real list". Everything other than books and survey is
    /// carried over from Real by the with expression.
    /// </summary>
    private static ContentSet Set(List<ItemDetail>? books = null, List<ChatItemList>? survey = null) =>
        Real with { Books = new ItemDetailList(books ?? [.. Real.Books.ItemList]), CareerSurvey = new ChatItemListScript(survey ?? [.. Real.CareerSurvey.ChatList]) };

    /// <summary>
    /// The list is copied before the swap because writing to list[i] on the real one would leak
    /// into later cases. The unchanged books are the same objects as in Real, so a change must
    /// return a new book.
    /// </summary>
    private static ContentSet Book(int i, Func<ItemDetail, ItemDetail> change)
    {
        List<ItemDetail> list = [.. Real.Books.ItemList];
        list[i] = change(list[i]);
        return Set(books: list);
    }

    /// <summary>
    /// Replaces the effect at the student's position and keeps the number of effects. A student
    /// number outside the list would change nothing and the case would then find no breach.
    /// </summary>
    private static ItemDetail Effect(ItemDetail b, int student, ItemEffect e) =>
        b with { ItemEffect = [.. b.ItemEffect.Select((x, n) => n == student ? e : x)] };

    /// <summary>
    /// The survey counterpart of Book: copy, swap answer i, rebuild the set.
    /// </summary>
    private static ContentSet Answer(int i, Func<ChatItemList, ChatItemList> change)
    {
        List<ChatItemList> list = [.. Real.CareerSurvey.ChatList];
        list[i] = change(list[i]);
        return Set(survey: list);
    }

    /// <summary>
    /// The file is a column here because the cases cover two catalogues. Positions are compared in
    /// full, down to the element inside an effect.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "seven books", "books.json", "$.ItemList", "shelves 8" },
        { "price without its digit", "books.json", "$.ItemList[3].ItemEffectText", "not a price label" },
        { "price 0", "books.json", "$.ItemList[3].ItemEffectText", "not a price label" },
        { "ノア's effect on ルカ's row", "books.json", "$.ItemList[0].ItemEffect[1].ParaIndex[0]", "not one of student 1's rows" },
        { "three effects", "books.json", "$.ItemList[2].ItemEffect", "one per student" },
        { "two rows that are not the learning powers", "books.json", "$.ItemList[1].ItemEffect[2].ParaIndex", "four learning powers" },
        { "rows without their changes", "books.json", "$.ItemList[1].ItemEffect[0]", "go in pairs" },
        { "a change of 0", "books.json", "$.ItemList[5].ItemEffect[3].DeltaValue[0]", "does nothing" },
        { "a title part too long for its line", "books.json", "$.ItemList[6].ItemName", "a shelf line holds 9" },
        { "no icon", "books.json", "$.ItemList[7].IconImage", "no icon" },
        { "fifteen answers", "career-survey.json", "$.ChatList", "needs 16" },
        { "a dream too long for the card", "career-survey.json", "$.ChatList[4].ChatTitle", "the card holds 12" },
        { "the student never answers", "career-survey.json", "$.ChatList[9].ChatStory", "no friend line" },
        { "a line too long for its bubble", "career-survey.json", "$.ChatList[2].ChatStory[0].Talkstring", "a bubble holds 64" },
    };

    /// <summary>
    /// Values are factories, so a variant is built only when its case runs. Effects list parameter
    /// rows first, then their changes. Students own 16 rows each, so row 1 given to student 1 (rows
    /// 16..31) is foreign, while 33 and 36 do belong to student 2 (rows 32..47) and break only the
    /// learning-power rule. The long title has 11 characters after its space, against 9 for a shelf
    /// line.
    /// </summary>
    private static readonly Dictionary<string, Func<ContentSet>> Broken = new()
    {
        ["seven books"] = () => Set(books: [.. Real.Books.ItemList.Take(7)]),
        ["price without its digit"] = () => Book(3, b => b with { ItemEffectText = "研究ポイント" }),
        ["price 0"] = () => Book(3, b => b with { ItemEffectText = "研究ポイント0" }),
        ["ノア's effect on ルカ's row"] = () => Book(0, b => Effect(b, 1, new ItemEffect([1], [3]))),
        ["three effects"] = () => Book(2, b => b with { ItemEffect = [.. b.ItemEffect.Take(3)] }),
        ["two rows that are not the learning powers"] = () => Book(1, b => Effect(b, 2, new ItemEffect([33, 36], [2, 2]))),
        ["rows without their changes"] = () => Book(1, b => Effect(b, 0, new ItemEffect([4], []))),
        ["a change of 0"] = () => Book(5, b => Effect(b, 3, new ItemEffect([50], [0]))),
        ["a title part too long for its line"] = () => Book(6, b => b with { ItemName = "数字で遊ぶ 論理パズル百題そのほか" }),
        ["no icon"] = () => Book(7, b => b with { IconImage = "" }),
        ["fifteen answers"] = () => Set(survey: [.. Real.CareerSurvey.ChatList.Take(15)]),
        ["a dream too long for the card"] = () => Answer(4, a => a with { ChatTitle = "市役所の窓口で働く地方公務員" }),
        ["the student never answers"] = () => Answer(9, a => a with { ChatStory = [.. a.ChatStory.Where(l => l.Someone != WhoSay.Friend)] }),
        ["a line too long for its bubble"] = () => Answer(2, a => a with
        {
            ChatStory = [.. a.ChatStory.Select((l, j) => j == 0 ? l with { Talkstring = new string('あ', 65) } : l)],
        }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_broken_rule_is_reported_once_where_it_is(string broken, string file, string position, string reasonMentions)
    {
        // Lint runs on the set as built, with no file written or read for the case.
        IReadOnlyList<Finding> findings = Broken[broken]().Lint();

        Finding f = Assert.Single(findings);
        Assert.Equal(file, f.File);
        Assert.Equal(position, f.Position);
        Assert.Contains(reasonMentions, f.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shelf_has_sixteen_priced_books_and_every_dream_is_different()
    {
        Assert.True(Real.Books.ItemList.Count >= 16);
        // A label that yields no price gives null, which becomes 0 and falls outside 1..3, so
        // unreadable and out-of-range prices both fail here.
        Assert.All(Real.Books.ItemList, b => Assert.InRange(Homeroom.Core.Content.Checks.BookCatalogue.PriceOf(b.ItemEffectText) ?? 0, 1, 3));
        // Counts distinct titles: with sixteen answers, one repeated dream would give 15.
        Assert.Equal(16, Real.CareerSurvey.ChatList.Select(e => e.ChatTitle).Distinct().Count());
    }
}
