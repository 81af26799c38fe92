namespace Homeroom.Core.Engine;

/// <summary>One saved game of the cloud service: its name and what the service keeps beside the bytes.</summary>
public sealed record CloudGame(string Name, TimeSpan PlayedTime, string Description);

/// <summary>
/// The cloud saved-game service: sign in, open one saved game by name (a conflict between copies
/// is settled by the longest played time), commit new bytes, read them back. Results come through
/// the callbacks, which a service may call at once.
/// </summary>
public interface ICloudSavedGames
{
    /// <summary>Sets the service up; called once before anything else.</summary>
    void Activate();

    void Authenticate(Action<bool> done);

    bool IsAuthenticated { get; }

    void Open(string name, Action<bool, CloudGame?> done);

    void Commit(CloudGame game, TimeSpan playedTime, string description, byte[] data, Action<bool> done);

    void Read(CloudGame game, Action<bool, byte[]?> done);
}

/// <summary>No cloud at all: signing in fails, so nothing is ever sent or read.</summary>
public sealed class NoCloudSavedGames : ICloudSavedGames
{
    public void Activate() { }
    public void Authenticate(Action<bool> done) => done(false);
    public bool IsAuthenticated => false;
    public void Open(string name, Action<bool, CloudGame?> done) => done(false, null);
    public void Commit(CloudGame game, TimeSpan playedTime, string description, byte[] data, Action<bool> done) => done(false);
    public void Read(CloudGame game, Action<bool, byte[]?> done) => done(false, null);
}

/// <summary>A cloud kept in memory, for tests: it can be told to fail each step.</summary>
public sealed class MemoryCloudSavedGames : ICloudSavedGames
{
    readonly Dictionary<string, (CloudGame Game, byte[] Data)> games = new(StringComparer.Ordinal);

    public bool SignInWorks { get; set; } = true;
    public bool OpenWorks { get; set; } = true;
    public bool CommitWorks { get; set; } = true;
    public bool ReadWorks { get; set; } = true;
    public int Activations { get; private set; }
    public bool IsAuthenticated { get; private set; }

    public void Activate() => Activations++;

    public void Authenticate(Action<bool> done)
    {
        IsAuthenticated = SignInWorks;
        done(SignInWorks);
    }

    public void Open(string name, Action<bool, CloudGame?> done)
    {
        if (!OpenWorks || !IsAuthenticated) { done(false, null); return; }
        done(true, games.TryGetValue(name, out var g) ? g.Game : new CloudGame(name, TimeSpan.Zero, ""));
    }

    public void Commit(CloudGame game, TimeSpan playedTime, string description, byte[] data, Action<bool> done)
    {
        if (!CommitWorks || !IsAuthenticated) { done(false); return; }
        games[game.Name] = (new CloudGame(game.Name, playedTime, description), [.. data]);
        done(true);
    }

    public void Read(CloudGame game, Action<bool, byte[]?> done)
    {
        if (!ReadWorks || !games.TryGetValue(game.Name, out var g)) { done(false, null); return; }
        done(true, [.. g.Data]);
    }

    public byte[]? Stored(string name) => games.TryGetValue(name, out var g) ? g.Data : null;

    public void Put(string name, byte[] data) => games[name] = (new CloudGame(name, TimeSpan.FromHours(1), "put"), data);
}
