using System.Text;
using Homeroom.Core.Engine.Preferences;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// Tagged values in named save files under one folder, or as encrypted preference entries.
/// A file is read once, when first used, and held in memory; every change rewrites it atomically
/// (or once per file at the end of a <see cref="Batch"/>: the game opens one a frame), through the
/// <see cref="FileWriter"/> it was given, so the writes may reach the disk on another thread. A file that cannot be read is never
/// overwritten: it is moved aside, its backup is tried, and the problem is listed in
/// <see cref="Problems"/>; the game then carries on as if it were empty.
/// </summary>
public sealed class SaveDataPackage
{
    const int MaxTagBytes = 1024;
    static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>Far above any real save (a whole game is a few tens of kilobytes); a larger file is damage.</summary>
    public const int MaxFileBytes = 16 << 20;

    readonly SaveCrypto crypto;
    readonly PreferenceEntryCipher prefCipher;
    readonly IPreferences prefs;
    readonly IClock clock;
    readonly FileWriter writer;
    readonly Dictionary<string, SaveFile> files = new(StringComparer.Ordinal);
    readonly List<SaveProblem> problems = [];
    int batchDepth;

    /// <summary>Runs before each save file's new version is renamed into place; tests make a write fail there.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>
    /// Asked with the file's name when a new version of a save file is handed to the writer (the kill
    /// test's trace reads what it holds then); the action it returns runs once that version is on the disk.
    /// </summary>
    public event Func<string, Action?>? Writing;

    /// <summary>The record types this package writes and reads (the game's own unless told otherwise).</summary>
    public SaveRecords Records { get; }

    public SaveDataPackage(string folder, string password, IPreferences prefs, IClock clock, SaveRecords? records = null, FileWriter? writer = null)
    {
        this.writer = writer ?? FileWriter.Inline;
        Records = records ?? SaveRecords.Game;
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

    /// <summary>The section of every save file that holds the copy of the preference store written with it; names starting '#' are the package's own.</summary>
    public const string PreferencesCopyTag = "#Preferences";

    /// <summary>
    /// The preference entry counting save-file writes; each copy carries the count it was written
    /// with, so a store that is behind its save shows it.
    /// </summary>
    public const string WriteStampKey = "#SaveWrites";

    /// <summary>Every file found damaged or recovered since this package started, in the order found.</summary>
    public IReadOnlyList<SaveProblem> Problems { get; }

    /// <summary>
    /// The save file found with another password or from a newer build, when one was: the game must
    /// not be played, since every write would be made over it. Nothing is written while it is set.
    /// </summary>
    public SaveProblem? HeldBy { get; private set; }

    int told;
    bool preferencesChecked;

    /// <summary>The problems found since the last call, so that each is told to the player once.</summary>
    public IReadOnlyList<SaveProblem> TakeUntoldProblems()
    {
        var untold = problems.Skip(told).ToList();
        told = problems.Count;
        return untold;
    }

    public void Save<T>(SaveProfile profile, string tag, T value, string? file = null)
    {
        CheckTag(profile, tag);
        if (HeldBy is { } held) throw new IOException($"The save file \"{held.File}\" is kept as it is, so nothing is saved: {held.Reason}");
        byte[] payload = SaveValueCodec.Encode(value, Records);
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
        if (payload is not null) return SaveValueCodec.TryDecode(payload, Records, out value);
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
        // A write still on its way would bring the file back.
        writer.Flush();
        files.Remove(file);
        File.Delete(path);
        File.Delete(path + AtomicFile.BackupSuffix);
        File.Delete(path + AtomicFile.TempSuffix);
        File.Delete(path + AtomicFile.BackupTempSuffix);
        string folder = Path.GetDirectoryName(path)!, name = Path.GetFileName(path);
        foreach (var copy in OlderCopies(folder, name + DailySuffix).Concat(OlderCopies(folder, name + GenerationSuffix))) copy.Delete();
    }

    /// <summary>
    /// Removes every save file of the folder (with backups and damaged copies), then the folder
    /// itself once it is empty. Only the package's own files are touched, so anything else kept
    /// beside them survives a data reset.
    /// </summary>
    public void DeleteAll()
    {
        writer.Flush();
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
        BeginBatch();
        return new BatchScope(this);
    }

    /// <summary>The start of a batch without a scope object (a frame's, which must allocate nothing); pair with <see cref="EndBatch"/>.</summary>
    internal void BeginBatch() => batchDepth++;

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

    /// <summary>
    /// Puts back the preference store kept in <paramref name="file"/> when the store as it stands
    /// does not go with the save (<paramref name="belongTogether"/> says no) and the kept one does,
    /// or when the store is behind the save. The store is left as it was when the kept copy does not
    /// help. Only the first call of a run checks: later the store in memory is the game's own.
    /// </summary>
    public PreferencesRestore RestorePreferencesIfNeeded(string file, Func<bool> belongTogether)
    {
        ArgumentNullException.ThrowIfNull(belongTogether);
        if (preferencesChecked) return PreferencesRestore.None;
        preferencesChecked = true;
        var f = Open(file);
        if (HeldBy is not null) return PreferencesRestore.None;
        var kept = f.Content.Sections.TryGetValue(PreferencesCopyTag, out var section) && section.Encrypted ? PreferencesCopy.Decode(section.Payload) : null;
        // A store older than the save's own copy missed the end of the last save (the game stopped
        // between the two writes): the copy is the pair the save was written with.
        bool behind = kept is not null && prefs.GetInt(WriteStampKey) < kept.GetInt(WriteStampKey);
        bool fits = belongTogether();
        if (fits && !behind) return PreferencesRestore.None;
        if (kept is null) return PreferencesRestore.None;
        var current = PreferencesCopy.Snapshot(prefs);
        PreferencesCopy.Replace(prefs, kept);
        if (belongTogether())
        {
            prefs.Save();
            // A store behind its save is the usual state after a stop: the save carries the store
            // and its own file follows later (a damaged one was put aside when it was read).
            return fits || behind ? PreferencesRestore.CompletedLastSave : PreferencesRestore.Restored;
        }
        PreferencesCopy.Replace(prefs, current);
        return PreferencesRestore.None;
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
        if (batchDepth == 0) EndWrites();
    }

    void Changed(SaveFile f)
    {
        f.Dirty = true;
        if (batchDepth == 0) EndWrites();
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0) return;
        EndWrites();
    }

    /// <summary>
    /// The file whose copy of the preference store the title checks; a write of it carries the store,
    /// so the preference file itself can wait (<see cref="IPreferences.Carried"/>).
    /// </summary>
    static string CarrierFile => SaveProfile.SettingPre.DefaultFile;

    /// <summary>
    /// The end of a batch, or a change made outside one: every changed save file is written once, all
    /// with the same copy of the preference store and one count more; the preference file itself is
    /// written only when no save carried the store. A write that failed on the writer's thread is
    /// asked for again here, and its failure told.
    /// </summary>
    void EndWrites()
    {
        var taken = writer.TakeFailures();
        bool anyDirty = false;
        foreach (var f in files.Values) anyDirty |= f.Dirty;
        if (!anyDirty && taken.Count == 0)
        {
            // Most frames: nothing of the saves changed, and the preference file writes only when it did.
            prefs.Save();
            return;
        }
        var failures = new List<Exception>(taken);
        var dirty = files.Values.Where(f => f.Dirty).ToList();
        bool carried = false;
        if (dirty.Count > 0)
        {
            prefs.SetInt(WriteStampKey, prefs.GetInt(WriteStampKey) + 1);
            byte[] copy = PreferencesCopy.Encode(prefs);
            foreach (var f in dirty)
            {
                try
                {
                    Write(f, copy);
                    carried |= f.Name == CarrierFile;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    failures.Add(e);
                }
            }
        }
        try
        {
            if (carried) prefs.Carried();
            else prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failures.Add(e);
        }
        if (failures.Count == 1) throw failures[0];
        if (failures.Count > 1) throw new AggregateException("Several save files could not be written.", failures);
    }

    void Write(SaveFile f, byte[] preferencesCopy)
    {
        if (f.Blocked is not null) throw new IOException($"The save file \"{f.Name}\" is not written: {f.Blocked}");
        if (!f.Content.Sections.TryGetValue(PreferencesCopyTag, out var old) || !old.Payload.AsSpan().SequenceEqual(preferencesCopy))
            f.Content.Sections[PreferencesCopyTag] = new SaveSection(PreferencesCopyTag, encrypted: true, preferencesCopy);
        string path = f.Path, daily = path + DailySuffix + clock.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        var written = Writing?.Invoke(f.Name);
        writer.Replace(path, SaveFileFormat.Build(f.Content, crypto), BeforeRename, failed: () => f.Dirty = true, after: () =>
        {
            KeepOlder(path, daily, DailySuffix);
            written?.Invoke();
        });
        f.Dirty = false;
    }

    /// <summary>Waits until every write asked for is on the disk (quitting, or before telling that a save is done); throws a failure not yet told.</summary>
    public void Flush() => writer.Flush();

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
        if (!Present(path))
        {
            if (!Present(backup)) return new SaveFile(name, path, SaveFileState.Missing, SaveFileContent.Empty());
            // The file was put aside in an earlier run that ended before writing it again.
            var fromBackup = Parse(backup);
            if (Kept(fromBackup.State)) return Held(name, path, fromBackup);
            if (fromBackup.Content is not null)
            {
                problems.Add(new SaveProblem(name, SaveFileState.RecoveredFromBackup, "the save file was missing; its backup was used", null));
                return new SaveFile(name, path, SaveFileState.RecoveredFromBackup, fromBackup.Content);
            }
            string? backupMovedTo = MoveAside(backup);
            string missingReason = $"the save file was missing and its backup is unreadable: {fromBackup.Reason}";
            if (FromOlderCopy(name, path, missingReason, backupMovedTo, null) is { } older) return older;
            problems.Add(new SaveProblem(name, fromBackup.State, missingReason, backupMovedTo));
            return new SaveFile(name, path, fromBackup.State, SaveFileContent.Empty());
        }

        var main = Parse(path);
        if (main.Content is not null) return new SaveFile(name, path, SaveFileState.Ok, main.Content);
        if (Kept(main.State)) return Held(name, path, main);

        // Put the unreadable file out of the way before anything can be written over it; it also
        // keeps the next write from copying it over a good backup.
        string? movedTo = MoveAside(path);
        string? blocked = movedTo is null ? "the unreadable file could not be moved aside, and it is kept as it is" : null;
        if (Present(backup))
        {
            var fromBackup = Parse(backup);
            if (Kept(fromBackup.State)) return Held(name, path, fromBackup);
            if (fromBackup.Content is not null)
            {
                problems.Add(new SaveProblem(name, SaveFileState.RecoveredFromBackup, $"{main.Reason}; its backup was used", movedTo));
                return new SaveFile(name, path, SaveFileState.RecoveredFromBackup, fromBackup.Content) { Blocked = blocked };
            }
            MoveAside(backup);
            string bothReason = $"{main.Reason}; its backup is unreadable too: {fromBackup.Reason}";
            if (FromOlderCopy(name, path, bothReason, movedTo, blocked) is { } older) return older;
            problems.Add(new SaveProblem(name, main.State, bothReason, movedTo));
        }
        else
        {
            if (FromOlderCopy(name, path, main.Reason, movedTo, blocked) is { } older) return older;
            problems.Add(new SaveProblem(name, main.State, main.Reason, movedTo));
        }
        return new SaveFile(name, path, main.State, SaveFileContent.Empty()) { Blocked = blocked };
    }

    /// <summary>
    /// A file that opens with another password or was written by a newer build is sound, only not
    /// for this build as it is set up: it is never moved aside, and nothing is written over it.
    /// </summary>
    static bool Kept(SaveFileState state) => state is SaveFileState.WrongPassword or SaveFileState.NewerVersion;

    SaveFile Held(string name, string path, SaveFileFormat.ParseResult found)
    {
        var problem = new SaveProblem(name, found.State, found.Reason, null);
        problems.Add(problem);
        HeldBy ??= problem;
        return new SaveFile(name, path, found.State, SaveFileContent.Empty()) { Blocked = found.Reason };
    }

    /// <summary>Older copies of a save kept beside it: the first write of each day (the newest <see cref="OlderCopiesKept"/> days).</summary>
    public const string DailySuffix = ".day-";

    /// <summary>Older copies of a save kept beside it: the save as each generation ended (the newest <see cref="OlderCopiesKept"/>).</summary>
    public const string GenerationSuffix = ".gen-";

    /// <summary>How many copies of each kind are kept; older ones are removed when a new one is made.</summary>
    public const int OlderCopiesKept = 3;

    /// <summary>
    /// Keeps the save file as it stands once the writes asked for so far are done, as the copy of
    /// generation <paramref name="generation"/> (so a class's endings outlive the two newest files).
    /// </summary>
    public void KeepGenerationCopy(string file, int generation)
    {
        string path = PathOf(file);
        writer.Then(() => KeepOlder(path, path + GenerationSuffix + generation.ToString(System.Globalization.CultureInfo.InvariantCulture), GenerationSuffix));
    }

    /// <summary>
    /// The first copy of its name is kept, and the oldest beyond the kept number go. It is a real
    /// copy (a few kilobytes once a day or a generation), so damage to the newest files' blocks
    /// cannot reach it; a copy left half made by a stop is cleared with the next one.
    /// </summary>
    static void KeepOlder(string path, string copy, string suffix)
    {
        if (File.Exists(copy) || !AtomicFile.KeepAs(path, copy, copy: true)) return;
        string folder = Path.GetDirectoryName(path)!;
        string prefix = Path.GetFileName(path) + suffix;
        foreach (var old in OlderCopies(folder, prefix).Skip(OlderCopiesKept)) old.Delete();
        foreach (string left in Directory.EnumerateFiles(folder, prefix + "*" + AtomicFile.TempSuffix)) AtomicFile.ClearLeftover(left);
    }

    /// <summary>The older copies with the given name prefix, newest first.</summary>
    static IEnumerable<FileInfo> OlderCopies(string folder, string prefix) =>
        !Directory.Exists(folder) ? [] : new DirectoryInfo(folder).EnumerateFiles(prefix + "*")
            .Where(f => !f.Name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal) && f.LinkTarget is null)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).ToList();

    /// <summary>When the file and its backup both failed: the newest older copy that reads, or null.</summary>
    SaveFile? FromOlderCopy(string name, string path, string reason, string? movedTo, string? blocked)
    {
        string folder = Path.GetDirectoryName(path)!, file = Path.GetFileName(path);
        var copies = OlderCopies(folder, file + DailySuffix).Concat(OlderCopies(folder, file + GenerationSuffix)).OrderByDescending(f => f.LastWriteTimeUtc);
        foreach (var copy in copies)
        {
            var older = Parse(copy.FullName);
            if (older.Content is null) continue;
            problems.Add(new SaveProblem(name, SaveFileState.RecoveredFromOlderCopy, $"{reason}; the older copy {copy.Name} was used", movedTo));
            // Written back at the next batch's end, so a stop before the game's next save does not
            // find the file and its backup both gone and start afresh.
            return new SaveFile(name, path, SaveFileState.RecoveredFromOlderCopy, older.Content) { Blocked = blocked, Dirty = blocked is null };
        }
        return null;
    }

    SaveFileFormat.ParseResult Parse(string path)
    {
        var read = BoundedFile.Read(path, MaxFileBytes);
        return read.Ok ? SaveFileFormat.Parse(read.Bytes, crypto) : new SaveFileFormat.ParseResult(SaveFileState.Damaged, read.Reason, null);
    }

    static bool Present(string path) => File.Exists(path) || Directory.Exists(path);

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
        if (tag[0] == '#') throw new ArgumentException("Save tags starting with '#' are kept for the package itself.", nameof(tag));
        int bytes;
        try
        {
            bytes = StrictUtf8.GetByteCount(tag);
        }
        catch (EncoderFallbackException)
        {
            throw new ArgumentException("A save tag must be well-formed text.", nameof(tag));
        }
        if (bytes > MaxTagBytes) throw new ArgumentException($"A save tag is limited to {MaxTagBytes} bytes.", nameof(tag));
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

/// <summary>What <see cref="SaveDataPackage.RestorePreferencesIfNeeded"/> did.</summary>
public enum PreferencesRestore
{
    /// <summary>The store went with the save as it stood.</summary>
    None,

    /// <summary>
    /// The store was sound but behind its save, as after a stop between the two writes; the save's
    /// copy finished the pair. Nothing was damaged, so there is nothing to tell.
    /// </summary>
    CompletedLastSave,

    /// <summary>The store was damaged, lost or did not match, and was put back from the save: the player is told.</summary>
    Restored,
}
