using Homeroom.Core.Engine;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>
/// Makes <see cref="AtomicFile.Write"/> fail for one path just before its rename. The hook is
/// process-wide, so tests that set it share one collection and never run side by side.
/// </summary>
public static class AtomicFileHook
{
    public const string Collection = "AtomicFile.BeforeRename";

    public static IDisposable FailFor(string path)
    {
        string full = Path.GetFullPath(path);
        AtomicFile.BeforeRename = p =>
        {
            if (Path.GetFullPath(p) == full) throw new IOException("disk full (simulated)");
        };
        return new Reset();
    }

    sealed class Reset : IDisposable
    {
        public void Dispose() => AtomicFile.BeforeRename = null;
    }
}

[CollectionDefinition(AtomicFileHook.Collection, DisableParallelization = true)]
public sealed class AtomicFileHookCollection;
