/*
 * Gives a test its own folder under the system temp path, with helpers that write files into it
 * and build small SVG texts; disposing deletes the folder and its contents.
 */
namespace Homeroom.Desktop.Tests.Art;

/// <summary>Temporary art folders for the pipeline tests, and the way to the real assets.</summary>
internal sealed class ArtFixture : IDisposable
{
    public ArtFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "homeroom-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string Write(string relative, string content)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    public static string Svg(int w, int h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\">{body}</svg>";

    /// <summary>The repository's assets folder (the tests run from a build output below it).</summary>
    public static string RealAssets
    {
        get
        {
            // Climbs one parent at a time until a folder holds both assets/art/rig and
            // Homeroom.sln, so an assets folder without the solution beside it is passed over.
            // Above the drive root Parent is null and the loop ends.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "art", "rig")) && File.Exists(Path.Combine(dir.FullName, "Homeroom.sln")))
                {
                    return candidate;
                }
            }

            return Path.Combine(AppContext.BaseDirectory, "assets");
        }
    }

    public void Dispose()
    {
        // A file still held open raises IOException, which is swallowed so that cleanup cannot
        // fail a finished test. Other exception types still come through.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
