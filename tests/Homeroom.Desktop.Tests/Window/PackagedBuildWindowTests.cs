/*
 * Packages the game for linux-x64 with the repository's script, inspects the result and starts the
 * packaged executable up to the tutorial. The attribute decides at discovery whether the test can
 * run, using the helper class that looks for .NET packs on disk. The same helper runs the script,
 * self-contained when a runtime pack is cached and framework-dependent otherwise. The mode that
 * finally succeeded also decides which files the package must hold.
 */
using System.Diagnostics;
using Homeroom.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// A window test that also needs the linux-x64 app host, from the .NET install or the NuGet cache;
/// without one a publish would have to download it, which an offline machine cannot, so it is skipped.
/// </summary>
public sealed class PackagedBuildFactAttribute : FactAttribute
{
    /// <summary>
    /// With CI set to a non-empty value, missing window tools do not skip the test, so it fails
    /// there instead of passing unnoticed. A missing app host skips it everywhere.
    /// </summary>
    public PackagedBuildFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") is not { Length: > 0 } && WindowTools.Missing is { } why) Skip = why;
        else if (!PackagedBuild.CanPublishOffline) Skip = "no linux-x64 app host pack is installed or cached, so the game cannot be published without the network";
    }
}

static class PackagedBuild
{
    /// <summary>
    /// Uses the dotnet host running the tests when there is one: /opt/dotnet/dotnet gives
    /// /opt/dotnet. Under another test host it falls back to /usr/share/dotnet.
    /// </summary>
    static readonly string DotnetRoot = Path.GetDirectoryName(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "/usr/share/dotnet/dotnet")!;

    static string NuGetCache => Environment.GetEnvironmentVariable("NUGET_PACKAGES")
        ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>
    /// Packs sit in one subfolder per version, so an existing but empty folder does not count.
    /// </summary>
    public static bool Has(string folder) => Directory.Exists(folder) && Directory.EnumerateDirectories(folder).Any();

    /// <summary>
    /// Either place is enough.
    /// </summary>
    public static bool CanPublishOffline =>
        Has(Path.Combine(DotnetRoot, "packs", "Microsoft.NETCore.App.Host.linux-x64")) || Has(Path.Combine(NuGetCache, "microsoft.netcore.app.host.linux-x64"));

    /// <summary>The runtime a self-contained build carries; without it (offline) the build needs an installed runtime.</summary>
    public static bool HasRuntimePack => Has(Path.Combine(NuGetCache, "microsoft.netcore.app.runtime.linux-x64"));

    /// <summary>Runs tools/package.sh for linux-x64 into <paramref name="dist"/>; returns its exit code and output.</summary>
    public static (int Code, string Output) Package(string dist, bool selfContained)
    {
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Repo.Root };
        psi.ArgumentList.Add(Path.Combine(Repo.Root, "tools", "package.sh"));
        psi.ArgumentList.Add("linux-x64");
        psi.Environment["HOMEROOM_DIST"] = dist;
        // The script's default is self-contained; the variable is set only to turn that off.
        if (!selfContained) psi.Environment["HOMEROOM_FRAMEWORK_DEPENDENT"] = "1";
        using var p = Process.Start(psi)!;
        // Error output is read in the background while standard output is read to its end. Reading
        // one after the other could deadlock, with the script blocked on a full pipe.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Error text comes after all standard output, not interleaved with it.
        return (p.ExitCode, output + err.Result);
    }
}

[Collection("window")]
public class PackagedBuildWindowTests(ITestOutputHelper log)
{
    [PackagedBuildFact]
    public void The_packaged_linux_build_has_its_files_and_starts_to_the_title()
    {
        string dist = Path.Combine(Repo.Root, "artifacts", "package-test");
        bool selfContained = PackagedBuild.HasRuntimePack;
        var (code, output) = PackagedBuild.Package(dist, selfContained);
        // Only a failed self-contained build gets a second try; a framework-dependent failure goes
        // straight to the assertion below.
        if (code != 0 && selfContained)
        {
            // The runtime pack was there but did not restore (e.g. another version offline): an installed runtime will do.
            log.WriteLine("self-contained publish failed, building framework-dependent:\n" + output);
            // Must be updated with the retry, because the check for the bundled runtime below
            // compares against it.
            selfContained = false;
            (code, output) = PackagedBuild.Package(dist, selfContained);
        }
        Assert.True(code == 0, "tools/package.sh linux-x64 failed:\n" + output);
        log.WriteLine(selfContained ? "self-contained build" : "framework-dependent build (no linux-x64 runtime pack here)");

        string dir = Path.Combine(dist, "homeroom-linux-x64");
        // Entries may be files or folders, as "content" shows, so either kind satisfies the check.
        foreach (string f in new[] { "Homeroom", "READ-ME.txt", "settings.json", "homeroom.desktop", "homeroom.png", "install-desktop-entry.sh",
                     "licences/IPA_Font_License.txt", "licences/THIRD-PARTY.txt", "assets/fonts/ipaexg.ttf", "assets/art/ui/logo.svg", "content" })
            Assert.True(File.Exists(Path.Combine(dir, f)) || Directory.Exists(Path.Combine(dir, f)), $"the package lacks {f}");
        // Checked both ways: the runtime library must be present in a self-contained build and
        // absent from a framework-dependent one.
        Assert.Equal(selfContained, File.Exists(Path.Combine(dir, "libcoreclr.so")));
        string readMe = File.ReadAllText(Path.Combine(dir, "READ-ME.txt"));
        Assert.Contains("起動のしかた", readMe, StringComparison.Ordinal);
        Assert.Contains("Starting", readMe, StringComparison.Ordinal);
        // The size is checked from the raw bytes without an image library: 256 is stored as 0, 0,
        // 1, 0, and 1 << 8 gives 256.
        var png = File.ReadAllBytes(Path.Combine(dir, "homeroom.png"));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The PNG header's width and height (big-endian, at 16 and 20).
        Assert.Equal((256, 256), ((png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19], (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]));
        // The folder placeholder must survive packaging, so the entry is not tied to the build
        // folder.
        Assert.Contains("Exec=\"@DIR@/Homeroom\"", File.ReadAllText(Path.Combine(dir, "homeroom.desktop")), StringComparison.Ordinal);

        // Runs the packaged binary itself, so a file missing from the package can show up at
        // start.
        using var game = GameProcess.StartExecutable(Path.Combine(dir, "Homeroom"), "--test-events", "--window", "540x960");
        game.WaitFor("ready", a => a[0] == "0Main");
        var newGame = game.WaitForButton("はじめから");
        WindowDriver.Screenshot(game, "packaged-title");
        WindowDriver.Click(game, newGame);
        // Reaching the tutorial shows that the package can go beyond its title screen.
        game.WaitFor("scene", a => a[0] == "0Tutorial");
    }
}
