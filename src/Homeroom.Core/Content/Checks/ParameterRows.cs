namespace Homeroom.Core.Content.Checks;

/// <summary>Where parameter findings point: the file and JSON paths of rows and their members.</summary>
internal static class ParameterRows
{
    public const string File = ContentSet.ParametersFile;
    public const string List = "$.Parameters";

    public static string Row(int row) => $"{List}[{row}]";

    public static string Member(int row, string member) => $"{List}[{row}].{member}";

    public static string Value(int row, int position) => $"{List}[{row}].FixedValue[{position}]";

    public static Finding At(string position, string reason) => new(File, position, reason);
}
