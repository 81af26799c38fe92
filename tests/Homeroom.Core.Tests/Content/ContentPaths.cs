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
        foreach (string file in Directory.EnumerateFiles(Real)) File.Copy(file, System.IO.Path.Combine(dir.Path, System.IO.Path.GetFileName(file)));
        foreach (string file in Directory.EnumerateFiles(Fixture(name))) File.Copy(file, System.IO.Path.Combine(dir.Path, System.IO.Path.GetFileName(file)), overwrite: true);
        return dir;
    }

    /// <summary>A folder with the real content, for tests that change one file.</summary>
    public static TempDir CopyOfReal()
    {
        var dir = new TempDir();
        foreach (string file in Directory.EnumerateFiles(Real)) File.Copy(file, System.IO.Path.Combine(dir.Path, System.IO.Path.GetFileName(file)));
        return dir;
    }

    /// <summary>A fresh empty folder that deletes itself.</summary>
    public sealed class TempDir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "homeroom-content-" + Guid.NewGuid().ToString("N"));

        public TempDir() => Directory.CreateDirectory(Path);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
