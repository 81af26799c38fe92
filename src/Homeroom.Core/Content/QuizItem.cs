namespace Homeroom.Core.Content;

/// <summary>One contest question: the text on the board, the right answer and the wrong ones a runner may give.</summary>
public sealed record QuizItem(string QuizQuestion, string Answer, IReadOnlyList<string> Wrong);

/// <summary>One subject's question pool (国語, 数学, 英語 or 探究).</summary>
public sealed record QuizItemList(IReadOnlyList<QuizItem> QuizList);
