using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The quiz contest draws up to ten questions from one pool (two matches of five bouts) and never
/// repeats one, so each of the four pools holds at least ten distinct questions. A question has its
/// right answer and one to three wrong ones, none of them the right one or each other; the texts are
/// finished (no placeholder, sound markup) and fit the board (three lines) and the answer bubble.
/// A set built in memory without pools is not checked.
/// </summary>
public sealed class QuizPools : IContentCheck
{
    public const int MinQuestions = 10;
    public const int MaxQuestion = 66;
    public const int MaxAnswer = 16;
    public const int MaxWrong = 3;

    public void Run(ContentSet c, Action<Finding> report)
    {
        var pools = c.QuizAssets;
        if (pools.Count == 0) return;
        if (pools.Count != ContentSet.QuizFiles.Count)
        {
            report(new Finding(ContentSet.QuizFiles[0], "$", $"{pools.Count} question pools; the contest needs {ContentSet.QuizFiles.Count}, one per subject"));
            return;
        }
        for (int k = 0; k < pools.Count; k++)
        {
            string file = ContentSet.QuizFiles[k];
            var list = pools[k].QuizList;
            if (list.Count < MinQuestions)
                report(new Finding(file, "$.QuizList", $"has {list.Count} questions; a contest draws up to {MinQuestions} without repeating one"));
            var seen = new HashSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < list.Count; i++)
            {
                var q = list[i];
                string at = $"$.QuizList[{i}]";
                Text(file, $"{at}.QuizQuestion", q.QuizQuestion, MaxQuestion, report);
                Text(file, $"{at}.Answer", q.Answer, MaxAnswer, report);
                if (!seen.Add(q.QuizQuestion)) report(new Finding(file, $"{at}.QuizQuestion", "the same question is asked earlier in the pool"));
                if (q.Wrong.Count is 0 or > MaxWrong)
                    report(new Finding(file, $"{at}.Wrong", $"has {q.Wrong.Count} wrong answers; a question has 1 to {MaxWrong}"));
                for (int w = 0; w < q.Wrong.Count; w++)
                {
                    string wat = $"{at}.Wrong[{w}]";
                    Text(file, wat, q.Wrong[w], MaxAnswer, report);
                    if (string.Equals(q.Wrong[w], q.Answer, StringComparison.Ordinal))
                        report(new Finding(file, wat, "a wrong answer is the right answer"));
                    for (int v = 0; v < w; v++)
                        if (string.Equals(q.Wrong[v], q.Wrong[w], StringComparison.Ordinal))
                            report(new Finding(file, wat, "the same wrong answer is given twice"));
                }
            }
        }
    }

    static void Text(string file, string path, string text, int max, Action<Finding> report)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            report(new Finding(file, path, "the text is empty"));
            return;
        }
        if (Markup.Problem(text) is string markup)
        {
            report(new Finding(file, path, $"unbalanced markup: {markup}"));
            return;
        }
        if (Placeholders.FindStray(text) is string stray) report(new Finding(file, path, $"the text holds the placeholder \"{stray}\""));
        int length = RichTextParser.VisibleLength(text);
        if (length > max) report(new Finding(file, path, $"has {length} characters; the board holds {max}"));
    }
}
