using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Preferences;
using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>A save folder with its preference store, and packages opened on it as the game would open them.</summary>
public sealed class SaveFixture : IDisposable
{
    public const string Password = "test-save-password-7f3a";

    readonly TempFolder temp = new();

    public MemoryPreferences Prefs { get; } = new();
    public FixedClock Clock { get; } = new(new DateTime(2026, 4, 1, 8, 30, 0));
    public string Folder => System.IO.Path.Combine(temp.Path, "saves");
    public string Root => temp.Path;

    /// <summary>A new package, as after a restart of the game: nothing is cached yet.</summary>
    public SaveDataPackage Open(string password = Password, SaveRecords? records = null) => new(Folder, password, Prefs, Clock, records);

    public string PathOf(string file) => System.IO.Path.Combine(Folder, SaveFileName.OnDisk(file));

    /// <summary>Removes the older copies kept beside the save files, for tests of what the file itself and its backup give.</summary>
    public void DropOlderCopies()
    {
        foreach (string suffix in new[] { SaveDataPackage.DailySuffix, SaveDataPackage.GenerationSuffix })
            foreach (string copy in Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*" + suffix + "*") : []) File.Delete(copy);
    }

    public string[] DamagedCopies() =>
        Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.damaged-*") : [];

    public void Dispose() => temp.Dispose();
}
