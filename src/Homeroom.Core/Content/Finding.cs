namespace Homeroom.Core.Content;

/// <summary>
/// One problem in the authored content: the file it is in, where in that file (a JSON path, with
/// line and byte when known) and why it is wrong, in plain English for the content author.
/// </summary>
public sealed record Finding(string File, string Position, string Reason)
{
    public override string ToString() =>
        Position.Length == 0 ? $"{File}: {Reason}" : $"{File} {Position}: {Reason}";
}
