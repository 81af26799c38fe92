namespace Homeroom.Desktop.Tests.Support;

static class Repo
{
    /// <summary>The checkout this test was built from (the folder with Homeroom.sln).</summary>
    public static string Root { get; } = Find();

    static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Homeroom.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("the test is not running inside a Homeroom checkout");
    }
}
