using System.Text;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Maps a save file's name to its name on disk. The game tells "SaveData" from "Savedata", but
/// Windows and macOS file systems do not, so the disk name is the lower-cased name plus a hex mask
/// of which letters were capitals: "SaveData" → "savedata-88.sav", "Savedata" → "savedata-80.sav".
/// Names are limited to ASCII letters, digits, '_', '-' and inner dots, so no name can reach
/// outside the save folder.
/// </summary>
public static class SaveFileName
{
    public const string Extension = ".sav";
    public const int MaxLength = 64;

    public static bool IsValid(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= MaxLength
        && name[0] != '.'
        && name[^1] != '.'
        && !name.Contains("..", StringComparison.Ordinal)
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.');

    /// <summary>The file name on disk; throws <see cref="ArgumentException"/> for a name that could leave the save folder.</summary>
    public static string OnDisk(string name)
    {
        if (!IsValid(name))
            throw new ArgumentException($"\"{name}\" is not a save file name: use 1 to {MaxLength} ASCII letters, digits, '_', '-' or inner dots.", nameof(name));
        var mask = new StringBuilder((name.Length + 3) / 4);
        for (int i = 0; i < name.Length; i += 4)
        {
            int nibble = 0;
            for (int j = 0; j < 4; j++)
                nibble = (nibble << 1) | (i + j < name.Length && char.IsAsciiLetterUpper(name[i + j]) ? 1 : 0);
            mask.Append("0123456789abcdef"[nibble]);
        }
        return $"{name.ToLowerInvariant()}-{mask}{Extension}";
    }
}
