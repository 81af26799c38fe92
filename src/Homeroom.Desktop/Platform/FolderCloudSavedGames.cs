using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Homeroom.Core.Engine;

namespace Homeroom.Desktop.Platform;

/// <summary>
/// The cloud saved-game service on a desktop: a folder (by default the data folder's "cloud", or any
/// folder a sync tool keeps in step between computers). Signing in means the folder can be reached.
/// A saved game is one file; copies a sync tool left beside it ("SaveFileBackup (1).hrcloud") are
/// settled by the longest played time, as the service's own conflict rule.
/// </summary>
public sealed partial class FolderCloudSavedGames(string folder) : ICloudSavedGames
{
    public const string Extension = ".hrcloud";
    public const int MaxBytes = 512 * 1024;

    public string Folder { get; } = folder;
    public bool IsAuthenticated { get; private set; }

    public void Activate() { }

    public void Authenticate(Action<bool> done)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            IsAuthenticated = Directory.Exists(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            IsAuthenticated = false;
        }
        done(IsAuthenticated);
    }

    public void Open(string name, Action<bool, CloudGame?> done)
    {
        if (!IsAuthenticated || !SafeName().IsMatch(name))
        {
            done(false, null);
            return;
        }
        var best = Best(name);
        done(true, best?.Game ?? new CloudGame(name, TimeSpan.Zero, ""));
    }

    public void Commit(CloudGame game, TimeSpan playedTime, string description, byte[] data, Action<bool> done)
    {
        if (!IsAuthenticated || !SafeName().IsMatch(game.Name))
        {
            done(false);
            return;
        }
        try
        {
            var file = new CloudFile { Name = game.Name, PlayedSeconds = playedTime.TotalSeconds, Description = description, Data = Convert.ToBase64String(data) };
            AtomicFile.Write(Path.Combine(Folder, game.Name + Extension), JsonSerializer.SerializeToUtf8Bytes(file, CloudJson.Default.CloudFile));
            done(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            done(false);
        }
    }

    public void Read(CloudGame game, Action<bool, byte[]?> done)
    {
        if (!IsAuthenticated || !SafeName().IsMatch(game.Name) || Best(game.Name) is not { } best)
        {
            done(false, null);
            return;
        }
        done(true, best.Data);
    }

    /// <summary>The copy of the saved game with the longest played time, or null when there is none.</summary>
    (CloudGame Game, byte[] Data)? Best(string name)
    {
        (CloudGame, byte[])? best = null;
        double longest = -1;
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder, name + "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        foreach (string path in files.Order(StringComparer.Ordinal))
        {
            var read = BoundedFile.Read(path, MaxBytes);
            if (!read.Ok) continue;
            try
            {
                var f = JsonSerializer.Deserialize(read.Bytes, CloudJson.Default.CloudFile);
                if (f is null || f.Name != name || f.Data is null || !(f.PlayedSeconds > longest)) continue;
                byte[] data = Convert.FromBase64String(f.Data);
                longest = f.PlayedSeconds;
                best = (new CloudGame(name, TimeSpan.FromSeconds(f.PlayedSeconds), f.Description ?? ""), data);
            }
            catch (Exception e) when (e is JsonException or FormatException or OverflowException or ArgumentException)
            {
                // A damaged copy is passed over; another may still be whole.
            }
        }
        return best;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafeName();

    /// <summary>One copy in the cloud folder; its JSON names are the file format and stay as written.</summary>
    internal sealed class CloudFile
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }
        [JsonPropertyName("playedSeconds")]
        public double PlayedSeconds { get; set; }
        [JsonPropertyName("description")]
        public string? Description { get; set; }
        [JsonPropertyName("data")]
        public string? Data { get; set; }
    }

    [JsonSerializable(typeof(CloudFile))]
    internal sealed partial class CloudJson : JsonSerializerContext;
}
