using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>Makes one package's writes of one file fail just before the rename, as a full disk would.</summary>
public static class AtomicFileHook
{
    public static IDisposable FailFor(SaveDataPackage package, string path)
    {
        string full = Path.GetFullPath(path);
        package.BeforeRename = p =>
        {
            if (Path.GetFullPath(p) == full) throw new IOException("disk full (simulated)");
        };
        return new Reset(package);
    }

    sealed class Reset(SaveDataPackage package) : IDisposable
    {
        public void Dispose() => package.BeforeRename = null;
    }
}
