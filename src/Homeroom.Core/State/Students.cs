namespace Homeroom.Core.State;

/// <summary>The four students in their fixed order (ルカ, ノア, ヨナ, サラ) and the subjects in theirs.</summary>
public static class Students
{
    public static IReadOnlyList<string> Names { get; } = ["ルカ", "ノア", "ヨナ", "サラ"];

    public static IReadOnlyList<string> SubjectNames { get; } = ["国語", "数学", "英語", "探究"];
}
