using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Activities.Picnic;

/// <summary>Who says a picnic line: the teacher, a notice across the log, or a speaker of the name list.</summary>
public enum PicnicLineKind { Teacher, Notice, Speaker }

/// <summary>
/// One line of the picnic's chat log. A line that follows one of the same speaker carries no name
/// (and, for a speaker, no picture).
/// </summary>
public sealed record PicnicLine(PicnicLineKind Kind, int Speaker, string Name, string Portrait, string Text, bool Continuation);

/// <summary>The picnic's scrolled log and its requests to scroll to the newest line.</summary>
public sealed class PicnicLog
{
    public ListWidget<PicnicLine> Lines { get; } = new();

    /// <summary>Grows by one each time the log asks to show its bottom (when it is taller than <see cref="ScrollHeight"/>).</summary>
    public int ScrollToEndRequests { get; private set; }

    /// <summary>The log's height in units above which new lines scroll it.</summary>
    public const float ScrollHeight = 800;

    public void ScrollToEnd() => ScrollToEndRequests++;
}
