namespace Homeroom.Core.Engine.SaveData;

public enum SaveLocation
{
    File,
    Preferences,
}

/// <summary>
/// How a value is kept: in a save file (encrypted or plain) or as an encrypted preference entry.
/// For a file profile <see cref="DefaultFile"/> is the file used when a call names none.
/// </summary>
public sealed record SaveProfile(string Name, SaveLocation Location, bool Encrypted, string DefaultFile)
{
    /// <summary>The main encrypted profile: almost every tag of the save file.</summary>
    public static SaveProfile SettingPre { get; } = new("settingpre", SaveLocation.File, true, "SaveData");

    /// <summary>The same save file, unencrypted: the timetable and the weekly report tags.</summary>
    public static SaveProfile LiteSettings { get; } = new("litesettings", SaveLocation.File, false, "SaveData");

    /// <summary>Encrypted entries in the preference store, addressed by their key.</summary>
    public static SaveProfile PrefsSetting { get; } = new("prefsSetting", SaveLocation.Preferences, true, "random");
}
