using Homeroom.Desktop.Tests.Support;

namespace Homeroom.Desktop.Tests.Hosted;

/// <summary>A test on its own copy of a class the playtester has started and played a first day with.</summary>
public abstract class SavedGameTest : IDisposable
{
    protected string Data { get; } = SavedGames.Copy();

    public void Dispose()
    {
        try { Directory.Delete(Data, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
