namespace Homeroom.Core.Tests.Content;

internal static class ContentPaths
{
    /// <summary>The game's real content, copied next to the test assembly.</summary>
    public static string Real => Path.Combine(AppContext.BaseDirectory, "content");

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", name);

    /// <summary>A fresh empty folder that deletes itself.</summary>
    public sealed class TempDir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "homeroom-content-" + Guid.NewGuid().ToString("N"));

        public TempDir() => Directory.CreateDirectory(Path);

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
