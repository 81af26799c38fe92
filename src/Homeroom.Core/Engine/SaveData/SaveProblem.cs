namespace Homeroom.Core.Engine.SaveData;

/// <summary>How a save file was found when the package first opened it.</summary>
public enum SaveFileState
{
    Missing,
    Ok,
    RecoveredFromBackup,
    Damaged,
    WrongPassword,

    /// <summary>The file and its backup could not be read; an older copy kept beside them was used.</summary>
    RecoveredFromOlderCopy,
}

/// <summary>
/// A save file that could not be read as it stood. <see cref="MovedTo"/> is where the unreadable
/// file was put aside (its bytes unchanged), or null when nothing had to be moved.
/// </summary>
public sealed record SaveProblem(string File, SaveFileState State, string Reason, string? MovedTo);
