namespace Homeroom.Core.Tests.Content;

internal static class ContentPaths
{
    /// <summary>The game's real content, copied next to the test assembly.</summary>
    public static string Real => Path.Combine(AppContext.BaseDirectory, "content");

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);

    /// <summary>A folder with the real content and the files of fixture <paramref name="name"/> in place of theirs, so only the fixture's fault shows.</summary>
    public static TempDir FixtureOverReal(string name)
    {
        var dir = new TempDir();
        CopyTree(Real, dir.Path, overwrite: false);
        CopyTree(Fixture(name), dir.Path, overwrite: true);
        return dir;
    }

    /// <summary>A folder with the real content, for tests that change one file.</summary>
    public static TempDir CopyOfReal()
    {
        var dir = new TempDir();
        CopyTree(Real, dir.Path, overwrite: false);
        return dir;
    }

    // Chat scripts live in a subfolder, so a copy of the content keeps the folder layout.
    private static void CopyTree(string from, string to, bool overwrite)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = System.IO.Path.Combine(to, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite);
        }
    }

    /// <summary>A fresh empty folder that deletes itself.</summary>
    public sealed class TempDir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "homeroom-content-" + Guid.NewGuid().ToString("N"));

        public TempDir() => Directory.CreateDirectory(Path);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
