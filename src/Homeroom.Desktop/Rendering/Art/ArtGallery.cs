/*
 * Times how long the game's art takes to load and rasterise, then draws it onto contact sheets for
 * checking by eye. Run picks the folder and turns an art failure into an exit code; Write does the
 * work. Write uses one library for the scan, the title pictures, all files and all rig busts in
 * turn, restarting a single stopwatch between stages, so each stage's elapsed time must be read
 * before the next restart. The disk cache is then probed with two separate libraries, and the
 * first library goes on to WriteSheets.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>
/// Contact sheets of every picture (each student in every uniform set and face, every pose, the cast,
/// backgrounds, icons) and a timing of loading and rasterising all of the art.
/// </summary>
public static class ArtGallery
{
    /// <summary>Writes the sheets and "benchmark.txt" into <paramref name="outDir"/>; returns the timing report.</summary>
    public static string Write(string outDir, string? assetsRoot = null)
    {
        assetsRoot ??= ArtLibrary.DefaultAssetsRoot;
        Directory.CreateDirectory(outDir);
        var report = new StringBuilder();
        // This counter covers the current thread only, and is read before the library is built so
        // that the scan's allocations count too. Work done on other threads would not show in the
        // report.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        var library = new ArtLibrary(assetsRoot);
        double scanMs = clock.Elapsed.TotalMilliseconds;

        // What the first title frame needs: the title picture and the logo at the screen's own size.
        clock.Restart();
        // A name the library lacks is skipped, so the timing then covers only what is present.
        foreach (string first in new[] { "bg/title", "ui/logo" }.Where(library.Has))
        {
            library.Render(first, 1f);
        }

        double titleMs = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        int files = 0;
        long pixels = 0;
        foreach (string name in library.Files.Names)
        {
            pixels += library.Render(name, 1f).Pixels.Length;
            files++;
        }

        double filesMs = clock.Elapsed.TotalMilliseconds;

        clock.Restart();
        int composed = 0;
        for (int s = 0; s < CharacterRig.StudentIds.Count; s++)
        {
            foreach (var e in Enum.GetValues<Expression>())
            {
                // The bound is inclusive because the exercise outfit is the last index: each
                // student and face gives ExerciseOutfit + 1 busts.
                for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
                {
                    pixels += library.Rig.Compose(s, e, o, 1f, RigPose.Bust).Pixels.Length;
                    composed++;
                }
            }
        }

        double rigMs = clock.Elapsed.TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        using var process = Process.GetCurrentProcess();
        // Refresh drops cached process figures, so the peak read below is current. That peak
        // belongs to the whole process since it started, not just to this method.
        process.Refresh();

        var inv = CultureInfo.InvariantCulture;
        report.AppendLine(inv, $"art folder scan ({library.Files.Names.Count} SVG files): {scanMs:F1} ms");
        report.AppendLine(inv, $"first title frame pictures (bg/title + ui/logo at 1x): {titleMs:F1} ms");
        // The divisor is at least 1, so an empty art folder reports 0 files at a finite time each
        // instead of dividing by zero.
        report.AppendLine(inv, $"all {files} files rasterised at 1x: {filesMs:F0} ms ({filesMs / Math.Max(1, files):F1} ms each)");
        report.AppendLine(inv, $"{composed} rig busts composed and rasterised at 1x: {rigMs:F0} ms ({rigMs / Math.Max(1, composed):F1} ms each)");
        report.AppendLine(inv, $"pixels held: {pixels / (1024.0 * 1024.0):F1} MiB; allocated on this thread: {allocated / (1024.0 * 1024.0):F0} MiB; peak working set: {process.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MiB");

        // A second start with the disk cache filled: the title pictures come back without Svg.Skia.
        string cache = Path.Combine(outDir, "disk-cache-probe");
        // This library only fills the cache and is not timed. The measured one must be a new
        // instance, built after the restart, so that it begins with nothing but the files on disk
        // and its scan is counted.
        var filler = new ArtLibrary(assetsRoot, cache);
        filler.Render("bg/title", 1f);
        filler.Render("ui/logo", 1f);
        clock.Restart();
        var restarted = new ArtLibrary(assetsRoot, cache);
        restarted.Render("bg/title", 1f);
        restarted.Render("ui/logo", 1f);
        double cachedTitleMs = clock.Elapsed.TotalMilliseconds;
        Directory.Delete(cache, recursive: true);
        report.AppendLine(inv, $"title pictures again on a later start, from the disk cache (scan included): {cachedTitleMs:F1} ms");

        // The sheets come after the last measurement, so drawing them affects no figure in the
        // report.
        WriteSheets(library, outDir);
        File.WriteAllText(Path.Combine(outDir, "benchmark.txt"), report.ToString());
        return report.ToString();
    }

    /// <summary>The `--gallery [DIR]` command.</summary>
    public static int Run(string? outDir)
    {
        string dir = outDir ?? Path.Combine("artifacts", "gallery");
        try
        {
            Console.Write(Write(dir));
            Console.WriteLine($"gallery written to {Path.GetFullPath(dir)}");
            return 0;
        }
        catch (ArtException e)
        {
            // Only art errors are handled here; file access errors pass up to Program.RunTool,
            // which also returns 1.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static void WriteSheets(ArtLibrary library, string outDir)
    {
        // The font search starts from the art root's parent, so the root must not itself be a
        // drive or filesystem root, where GetDirectoryName gives null.
        string? font = SvgRasterizer.FindFont(Path.GetDirectoryName(library.Files.Root)!);
        var rig = library.Rig;
        for (int s = 0; s < CharacterRig.StudentIds.Count; s++)
        {
            var sheet = new ContactSheet($"{CharacterRig.StudentNames[s]} — every uniform set × face (bust)", 160, 200, 6);
            for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
            {
                foreach (var e in Enum.GetValues<Expression>())
                {
                    sheet.Add($"{o:00} {e}", rig.Compose(s, e, o, 0.5f, RigPose.Bust));
                }
            }

            sheet.Write(Path.Combine(outDir, $"rig-{CharacterRig.StudentIds[s]}.png"), font);
        }

        var poses = new ContactSheet("poses: desk, bust, full, face (set 0), portraits", 200, 300, 8);
        for (int s = 0; s < CharacterRig.StudentIds.Count; s++)
        {
            foreach (var pose in Enum.GetValues<RigPose>())
            {
                poses.Add($"{CharacterRig.StudentIds[s]} {pose}", rig.Compose(s, Expression.Normal, 0, pose == RigPose.Full ? 0.4f : 1f, pose));
            }

            foreach (var kind in new[] { PortraitKind.Request, PortraitKind.Success, PortraitKind.Failure, PortraitKind.Chat })
            {
                poses.Add($"{CharacterRig.StudentIds[s]} {kind}", rig.Portrait(s, kind, 1, kind == PortraitKind.Chat ? 1f : 0.6f));
            }
        }

        poses.Write(Path.Combine(outDir, "rig-poses.png"), font);

        var clothes = new ContactSheet("uniform sets: 00 standard, series 1-4 × spring/autumn, summer, winter; exercise", 160, 240, 7);
        for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
        {
            clothes.Add(o == CharacterRig.ExerciseOutfit ? "exercise" : $"{o:00}", rig.OutfitPreview(o, 1f));
        }

        clothes.Write(Path.Combine(outDir, "rig-outfits.png"), font);

        string[] skins = ["standard", "pink", "skyblue", "green", "red", "brown"];
        for (int i = 0; i < skins.Length; i++)
        {
            // Shifts the faces by one per skin: for i = 4 the four students get expressions 4, 5,
            // 0 and 1. The cast is unchecked, so the 6 relies on expressions numbered 0 to 5.
            var faces = Enumerable.Range(0, 4).Select(s => (Expression)((s + i) % 6)).ToArray();
            bool[] home = [i == 1, false, false, i == 4];
            // Steps through every second uniform set (0, 2, 4 and so on), with the remainder
            // keeping the index below UniformSetCount.
            ClassroomPreview.Write(library, skins[i], i * 2 % CharacterRig.UniformSetCount, faces, home,
                Path.Combine(outDir, $"classroom-{skins[i]}.png"));
        }

        // The title as it opens: the logo over the title picture, and a student under the umbrella in the rain.
        ScenePreview.Write(Path.Combine(outDir, "scene-title.png"),
            [(library.Render("bg/title", 1f), 0, 0), (library.Render("ui/logo", 1f), 60, 120)]);
        // The umbrella shares the student's offset, so the two must be moved together; it comes
        // later in the list to lie over the student.
        ScenePreview.Write(Path.Combine(outDir, "scene-consultation.png"),
            [(library.Render("bg/consultation-rain", 1f), 0, -1100), (rig.Compose(1, Expression.Sad, 9, 1f, RigPose.Full), 216, 420),
             (library.Render("obj/umbrella", 1f), 216, 420)]);

        // Groups by the text before the first slash, so "bg/title" lands in bg.png. Rig parts are
        // left out because the sheets above show them assembled.
        foreach (var group in library.Files.Names.Where(n => !n.StartsWith("rig/", StringComparison.Ordinal))
                     .GroupBy(n => n.Split('/')[0]))
        {
            bool large = group.Key is "bg" or "album";
            var sheet = new ContactSheet($"{group.Key}/", large ? 240 : 160, large ? 427 : 200, large ? 6 : 8);
            foreach (string name in group)
            {
                var (w, h) = library.NaturalSize(name);
                // Fits the picture inside its cell with its proportions kept, enlarging at most
                // twofold. A 480 by 854 background gets 0.5; a 40 by 40 icon could take 4 but is
                // held to 2.
                float scale = Math.Min(2f, Math.Min((large ? 240 : 160) / (float)w, (large ? 427 : 200) / (float)h));
                sheet.Add(name, library.Render(name, scale));
            }

            sheet.Write(Path.Combine(outDir, $"{group.Key}.png"), font);
        }
    }
}
