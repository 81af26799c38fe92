namespace Homeroom.Desktop.Audio.SynthRecipes;

/// <summary>A recipe file that can't be used, with where and why.</summary>
public sealed class SoundRecipeException : Exception
{
    public SoundRecipeException(string file, string path, string reason, long? line = null, long? column = null, Exception? inner = null)
        : base(Format(file, path, reason, line, column), inner)
    {
        File = file;
        JsonPath = path;
        Reason = reason;
        Line = line;
        Column = column;
    }

    public string File { get; }
    public string JsonPath { get; }
    public string Reason { get; }
    public long? Line { get; }
    public long? Column { get; }

    static string Format(string file, string path, string reason, long? line, long? column)
    {
        string where = line == null ? file : column == null ? $"{file}:{line}" : $"{file}:{line}:{column}";
        return string.IsNullOrEmpty(path) ? $"{where}: {reason}" : $"{where}: {path}: {reason}";
    }
}

/// <summary>A problem found in a recipe after it parsed, located by its JSON path; the reader adds file and line.</summary>
public sealed class RecipeProblem(string path, string reason) : Exception(reason)
{
    public string Path { get; } = path;
    public string Reason { get; } = reason;
}
