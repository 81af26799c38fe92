namespace Homeroom.Core.Content;

/// <summary>The tips the video intermission shows, one per intermission in turn.</summary>
public sealed record IntermissionTips(IReadOnlyList<string> TipList)
{
    /// <summary>Fewer than this and the same few tips come round every day.</summary>
    public const int Minimum = 5;
}
