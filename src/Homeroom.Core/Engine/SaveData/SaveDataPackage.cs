using System.Text;
using Homeroom.Core.Engine.Preferences;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Tagged values in named save files under one folder, or as encrypted preference entries.
/// A file is read once, when first used, and held in memory; every change rewrites it atomically
/// (or once per file at the end of a <see cref="Batch"/>). A file that cannot be read is never
/// overwritten: it is moved aside, its backup is tried, and the problem is listed in
/// <see cref="Problems"/>; the game then carries on as if it were empty.
/// </summary>
public sealed class SaveDataPackage
{
    const int MaxTagBytes = 1024;

    readonly SaveCrypto crypto;
    readonly PreferenceEntryCipher prefCipher;
    readonly IPreferences prefs;
    readonly IClock clock;
    readonly Dictionary<string, SaveFile> files = new(StringComparer.Ordinal);
    readonly List<SaveProblem> problems = [];
    int batchDepth;
    bool prefsPending;

    public SaveDataPackage(string folder, string password, IPreferences prefs, IClock clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(clock);
        Folder = Path.GetFullPath(folder);
        crypto = new SaveCrypto(password);
        prefCipher = new PreferenceEntryCipher(crypto, prefs);
        this.prefs = prefs;
        this.clock = clock;
        Problems = problems.AsReadOnly();
    }

    public string Folder { get; }

    /// <summary>Every file found damaged or recovered since this package started, in the order found.</summary>
    public IReadOnlyList<SaveProblem> Problems { get; }

    public void Save<T>(SaveProfile profile, string tag, T value, string? file = null)
    {
        CheckTag(profile, tag);
        byte[] payload = SaveValueCodec.Encode(value);
        if (profile.Location == SaveLocation.Preferences)
        {
            prefs.SetString(tag, profile.Encrypted ? prefCipher.Seal(tag, payload) : Convert.ToBase64String(payload));
            PreferencesChanged();
            return;
        }
        var f = Open(file ?? profile.DefaultFile);
        f.Content.Sections[tag] = new SaveSection(tag, profile.Encrypted, payload);
        Changed(f);
    }

    /// <summary>
    /// False when the tag is absent, cannot be read as <typeparamref name="T"/>, or is a plain value
    /// asked for through an encrypted profile (a plain section cannot stand in for an encrypted one).
    /// </summary>
    public bool TryLoad<T>(SaveProfile profile, string tag, out T value, string? file = null)
    {
        CheckTag(profile, tag);
        byte[]? payload = profile.Location == SaveLocation.Preferences ? PreferencePayload(profile, tag) : SectionFor(profile, tag, file)?.Payload;
        if (payload is not null) return SaveValueCodec.TryDecode(payload, out value);
        value = default!;
        return false;
    }

    public T Load<T>(SaveProfile profile, string tag, T fallback, string? file = null) =>
        TryLoad(profile, tag, out T value, file) ? value : fallback;

    public bool HasTag(SaveProfile profile, string tag, string? file = null)
    {
        CheckTag(profile, tag);
        return profile.Location == SaveLocation.Preferences ? PreferencePayload(profile, tag) is not null : SectionFor(profile, tag, file) is not null;
    }

    public void DeleteTag(SaveProfile profile, string tag, string? file = null)
    {
        CheckTag(profile, tag);
        if (profile.Location == SaveLocation.Preferences)
        {
            if (!prefs.HasKey(tag)) return;
            prefs.DeleteKey(tag);
            PreferencesChanged();
            return;
        }
        var f = Open(file ?? profile.DefaultFile);
        if (f.Content.Sections.Remove(tag)) Changed(f);
    }

    /// <summary>Removes the file and its backup; copies moved aside as damaged stay for inspection.</summary>
    public void DeleteFile(string file)
    {
        string path = PathOf(file);
        files.Remove(file);
        File.Delete(path);
        File.Delete(path + AtomicFile.BackupSuffix);
        File.Delete(path + AtomicFile.TempSuffix);
    }

    /// <summary>
    /// Removes every save file of the folder (with backups and damaged copies), then the folder
    /// itself once it is empty. Only the package's own files are touched, so anything else kept
    /// beside them survives a data reset.
    /// </summary>
    public void DeleteAll()
    {
        files.Clear();
        if (!Directory.Exists(Folder)) return;
        foreach (string path in Directory.EnumerateFiles(Folder, "*" + SaveFileName.Extension + "*"))
        {
            if (Path.GetFileName(path).Contains(SaveFileName.Extension, StringComparison.Ordinal)) File.Delete(path);
        }
        if (!Directory.EnumerateFileSystemEntries(Folder).Any()) Directory.Delete(Folder);
    }

    /// <summary>
    /// Defers file writes until the returned scope is disposed, then writes each changed file once.
    /// Scopes nest; only the outermost one writes.
    /// </summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    /// <summary>Keys stretched from the password so far: one per salt, so one per save file and one for the preference entries.</summary>
    public int KeyDerivations => crypto.Derivations;

    /// <summary>
    /// Does ahead what the first reads and writes would otherwise do on the spot: opens the given save
    /// files and derives their keys (a missing file's too, for the salt it will be written with) and
    /// the key of the encrypted preference entries, side by side. Run it on a worker while the window
    /// opens, before anything else uses the package.
    /// </summary>
    public void PrepareKeys(params string[] fileNames)
    {
        var entries = Task.Run(prefCipher.PrepareKey);
        foreach (string name in fileNames)
        {
            var f = Open(name);
            crypto.KeyFor(f.Content.Salt, f.Content.Iterations);
        }
        entries.GetAwaiter().GetResult();
    }

    /// <summary>How the file was found when this package first opened it (opening it now if needed).</summary>
    public SaveFileState Inspect(string file) => Open(file).Found;

    SaveSection? SectionFor(SaveProfile profile, string tag, string? file)
    {
        var f = Open(file ?? profile.DefaultFile);
        return f.Content.Sections.TryGetValue(tag, out var s) && (s.Encrypted || !profile.Encrypted) ? s : null;
    }

    byte[]? PreferencePayload(SaveProfile profile, string key)
    {
        if (prefs.KindOf(key) != PrefKind.String) return null;
        string entry = prefs.GetString(key);
        if (profile.Encrypted) return prefCipher.Open(key, entry);
        try
        {
            return Convert.FromBase64String(entry);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    void PreferencesChanged()
    {
        // Encrypted entries pair with values in the save files, so they reach the disk with them.
        if (batchDepth > 0) prefsPending = true;
        else prefs.Save();
    }

    void Changed(SaveFile f)
    {
        f.Dirty = true;
        if (batchDepth == 0) Write(f);
    }

    void Write(SaveFile f)
    {
        if (f.Blocked is not null) throw new IOException($"The save file \"{f.Name}\" is not written: {f.Blocked}");
        AtomicFile.Write(f.Path, SaveFileFormat.Build(f.Content, crypto));
        f.Dirty = false;
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        var failures = new List<Exception>();
        foreach (var f in files.Values.Where(f => f.Dirty).ToList())
        {
            try
            {
                Write(f);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add(e);
            }
        }
        if (prefsPending)
        {
            prefsPending = false;
            prefs.Save();
        }
        if (failures.Count == 1) throw failures[0];
        if (failures.Count > 1) throw new AggregateException("Several save files could not be written.", failures);
    }

    string PathOf(string file) => Path.Combine(Folder, SaveFileName.OnDisk(file));

    SaveFile Open(string name)
    {
        if (files.TryGetValue(name, out var open)) return open;
        var f = Read(name, PathOf(name));
        files[name] = f;
        return f;
    }

    SaveFile Read(string name, string path)
    {
        string backup = path + AtomicFile.BackupSuffix;
        if (!File.Exists(path))
        {
            if (!File.Exists(backup)) return new SaveFile(name, path, SaveFileState.Missing, SaveFileContent.Empty());
            // The file was put aside in an earlier run that ended before writing it again.
            var fromBackup = Parse(backup);
            if (fromBackup.Content is not null)
            {
                problems.Add(new SaveProblem(name, SaveFileState.RecoveredFromBackup, "the save file was missing; its backup was used", null));
                return new SaveFile(name, path, SaveFileState.RecoveredFromBackup, fromBackup.Content);
            }
            problems.Add(new SaveProblem(name, fromBackup.State, $"the save file was missing and its backup is unreadable: {fromBackup.Reason}", MoveAside(backup)));
            return new SaveFile(name, path, fromBackup.State, SaveFileContent.Empty());
        }

        var main = Parse(path);
        if (main.Content is not null) return new SaveFile(name, path, SaveFileState.Ok, main.Content);

        // Put the unreadable file out of the way before anything can be written over it; it also
        // keeps the next write from copying it over a good backup.
        string? movedTo = MoveAside(path);
        string? blocked = movedTo is null ? "the unreadable file could not be moved aside, and it is kept as it is" : null;
        if (File.Exists(backup))
        {
            var fromBackup = Parse(backup);
            if (fromBackup.Content is not null)
            {
                problems.Add(new SaveProblem(name, SaveFileState.RecoveredFromBackup, $"{main.Reason}; its backup was used", movedTo));
                return new SaveFile(name, path, SaveFileState.RecoveredFromBackup, fromBackup.Content) { Blocked = blocked };
            }
            MoveAside(backup);
            problems.Add(new SaveProblem(name, main.State, $"{main.Reason}; its backup is unreadable too: {fromBackup.Reason}", movedTo));
        }
        else
        {
            problems.Add(new SaveProblem(name, main.State, main.Reason, movedTo));
        }
        return new SaveFile(name, path, main.State, SaveFileContent.Empty()) { Blocked = blocked };
    }

    SaveFileFormat.ParseResult Parse(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFileFormat.ParseResult(SaveFileState.Damaged, $"the file could not be read ({e.GetType().Name})", null);
        }
        return SaveFileFormat.Parse(bytes, crypto);
    }

    string? MoveAside(string path)
    {
        try
        {
            return AtomicFile.MoveAside(path, clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void CheckTag(SaveProfile profile, string tag)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentException.ThrowIfNullOrEmpty(tag);
        if (Encoding.UTF8.GetByteCount(tag) > MaxTagBytes) throw new ArgumentException($"A save tag is limited to {MaxTagBytes} bytes.", nameof(tag));
    }

    sealed class SaveFile(string name, string path, SaveFileState found, SaveFileContent content)
    {
        public string Name { get; } = name;
        public string Path { get; } = path;
        public SaveFileState Found { get; } = found;
        public SaveFileContent Content { get; } = content;
        public bool Dirty { get; set; }

        /// <summary>Why writing this file is refused, when an unreadable original could not be kept safe.</summary>
        public string? Blocked { get; init; }
    }

    sealed class BatchScope(SaveDataPackage package) : IDisposable
    {
        bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            package.EndBatch();
        }
    }
}
