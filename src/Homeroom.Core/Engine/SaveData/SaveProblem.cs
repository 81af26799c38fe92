namespace Homeroom.Core.Engine.SaveData;

/// <summary>How a save file was found when the package first opened it.</summary>
public enum SaveFileState
{
    Missing,
    Ok,
    RecoveredFromBackup,
    Damaged,

    /// <summary>The file opens with another save password: it is kept as it is and nothing is written over it.</summary>
    WrongPassword,

    /// <summary>The file was written by a newer build in a format this one does not read: kept as it is.</summary>
    NewerVersion,

    /// <summary>The file and its backup could not be read; an older copy kept beside them was used.</summary>
    RecoveredFromOlderCopy,
}

/// <summary>
/// A save file that could not be read as it stood. <see cref="MovedTo"/> is where the unreadable
/// file was put aside (its bytes unchanged), or null when nothing had to be moved.
/// </summary>
public sealed record SaveProblem(string File, SaveFileState State, string Reason, string? MovedTo);
