/*
 * Runs one Raylib window through a single timed loop and prints frame, CPU and memory figures.
 * Main reads the options, opens the window, loads the font and textures that need its graphics
 * context, then each frame calls TitleLike or draws one line. After the loop the times are sorted
 * for Rank, and resources are released before the window closes. The exit code is 64 for an
 * unknown option, 2 when no window opens and 0 after a run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Homeroom.BareWindow;

/// <summary>
/// A bare Raylib-cs window, the baseline the game's window is measured against in the same run:
/// <c>--frames N</c> clears and draws one line of Japanese text at 60 fps (what any window costs);
/// <c>--bench-frames N</c> draws, unpaced, a load like the title's (a full-window picture, a logo,
/// a dozen rounded shapes, three lines of text) and reports frame times. Both print the same
/// report lines as the game, so tools/bench-window.sh reads them alike.
/// </summary>
public static class Program
{
    /// <summary>
    /// The font is loaded with only this string's characters, so other text drawn with it must use
    /// characters found here, as ホームルーム and ホーム do.
    /// </summary>
    const string Line = "ホームルーム 先生と4人の、3年間の物語";

    public static int Main(string[] args)
    {
        int frames = 600, bench = 0, w = 547, h = 972;
        // Options are read as name and value pairs, so the index moves by two.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--bench-frames": bench = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--window":
                    // Width and height are split at a lowercase x: 547x972 gives 547 and 972.
                    var parts = args[i + 1].Split('x');
                    (w, h) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
                    break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 64;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(w, h, "bare window");
        if (!Raylib.IsWindowReady()) return 2;
        string fontFile = Path.Combine(AppContext.BaseDirectory, "ipaexg.ttf");
        // Runes give whole code points, and Distinct drops repeats such as ー and ム, so each glyph
        // is requested once.
        var codepoints = Line.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var font = Raylib.LoadFontEx(fontFile, 30, codepoints, codepoints.Length);
        // A target of 0 lifts the frame cap. At 60, EndDrawing also waits out the rest of the
        // frame, so the paced times include that wait.
        Raylib.SetTargetFPS(bench > 0 ? 0 : 60);
        Texture2D picture = default, logo = default;
        if (bench > 0)
        {
            var img = Raylib.GenImageGradientLinear(720, 1280, 0, new Color(191, 224, 240, 255), new Color(255, 248, 236, 255));
            picture = Raylib.LoadTextureFromImage(img);
            // The pixels are on the GPU once the texture is loaded, so the copy in memory can go
            // and img can be reused.
            Raylib.UnloadImage(img);
            img = Raylib.GenImageGradientLinear(1200, 380, 90, new Color(233, 121, 154, 255), new Color(47, 62, 100, 255));
            logo = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
            Raylib.SetTextureFilter(logo, TextureFilter.Bilinear);
        }

        int total = bench > 0 ? bench : frames;
        var times = new List<double>(total);
        double firstFrame = double.NaN;
        var cpuFrom = TimeSpan.Zero;
        long wallFrom = 0;
        for (int f = 0; f < total && !Raylib.WindowShouldClose(); f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(255, 248, 236, 255));
            if (bench > 0) TitleLike(font, picture, logo);
            else Raylib.DrawTextEx(font, Line, new Vector2(20, 40), 30, 0, new Color(58, 48, 70, 255));
            Raylib.EndDrawing();
            // The first frame is counted from process start, so it includes runtime startup,
            // window creation and font loading. It stays out of the list, where it would distort
            // the percentiles.
            if (f == 0) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            else times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            // CPU use is counted from after the warm-up: frame index 60 in a run of 600, index 20
            // in a run of 40.
            if (f == Math.Min(60, total / 2))
            {
                cpuFrom = Process.GetCurrentProcess().TotalProcessorTime;
                wallFrom = Stopwatch.GetTimestamp();
            }
        }
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuFrom;
        double wall = Stopwatch.GetElapsedTime(wallFrom).TotalSeconds;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "bare window: {0} frames, window {1}×{2}", total, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Console.WriteLine(string.Format(c, "first frame: {0:0.0} ms after start", firstFrame));
        // Rank and the maximum, read from the last element, both need ascending order.
        times.Sort();
        if (times.Count > 0)
            Console.WriteLine(string.Format(c, "frame time: p50 {0:0.000} ms, p99 {1:0.000} ms, max {2:0.000} ms", Rank(times, 50), Rank(times, 99), times[^1]));
        // The lower bound on wall time prevents division by zero; 0.9 s of CPU over 9 s prints 10
        // %.
        Console.WriteLine(string.Format(c, "cpu: {0:0.0} % of a core over {1:0.00} s", 100 * cpu.TotalSeconds / Math.Max(wall, 1e-9), wall));
        // The font and textures belong to the window's graphics context, so they are unloaded
        // before CloseWindow.
        Raylib.UnloadFont(font);
        if (bench > 0)
        {
            Raylib.UnloadTexture(picture);
            Raylib.UnloadTexture(logo);
        }
        Raylib.CloseWindow();
        // The peak is a high-water mark, so reading it after the window closes still covers the
        // drawing.
        Console.WriteLine(string.Format(c, "peak rss: {0:0.0} MiB", Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0));
        return 0;
    }

    /// <summary>
    /// Nearest-rank percentile: with 599 times, p50 takes index 299 and p99 index 593. The list
    /// must be sorted and not empty, since Clamp throws when its upper bound is -1.
    /// </summary>
    static double Rank(List<double> sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>About what the title screen puts on the glass: two pictures, buttons as rounded shapes, a few lines of text.</summary>
    static void TitleLike(Font font, Texture2D picture, Texture2D logo)
    {
        float sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // Fits a 720×1280 layout into the window and centres it: a 1440×1280 window gives s = 1,
        // ox = 360 and oy = 0.
        float s = MathF.Min(sw / 720, sh / 1280), ox = MathF.Floor((sw - 720 * s) / 2), oy = MathF.Floor((sh - 1280 * s) / 2);
        Rectangle R(float x, float y, float w, float h) => new(ox + x * s, oy + y * s, w * s, h * s);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), R(0, 0, 720, 1280), Vector2.Zero, 0, Color.White);
        Raylib.DrawTexturePro(logo, new Rectangle(0, 0, logo.Width, logo.Height), R(60, 120, 600, 190), Vector2.Zero, 0, Color.White);
        var ink = new Color(58, 48, 70, 255);
        Raylib.DrawRectangleRounded(R(170, 300, 380, 50), 1f, 16, new Color(255, 253, 247, 235));
        foreach (var (y, hgt) in new[] { (890f, 112f), (1170f, 70f) })
        {
            // Height selects the button: 112 gives the wide one at x 160, 70 the small one at x
            // 530.
            float x = hgt > 100 ? 160 : 530, wd = hgt > 100 ? 400 : 160;
            // Painted back to front: shadow, lower edge, face, outline. Another order would cover
            // the upper layers.
            Raylib.DrawRectangleRounded(R(x, y + 6, wd, hgt), 0.46f, 16, new Color(47, 38, 60, 36));
            Raylib.DrawRectangleRounded(R(x, y + 4, wd, hgt), 0.46f, 16, new Color(180, 90, 120, 255));
            Raylib.DrawRectangleRounded(R(x, y, wd, hgt), 0.46f, 16, new Color(233, 121, 154, 255));
            // Line thickness does not pass through R, so it is scaled here.
            Raylib.DrawRectangleRoundedLinesEx(R(x, y, wd, hgt), 0.46f, 16, 3 * s, new Color(82, 98, 138, 255));
        }
        Raylib.DrawTextEx(font, Line, new Vector2(ox + 120 * s, oy + 310 * s), 28 * s, 0, ink);
        Raylib.DrawTextEx(font, "ホームルーム", new Vector2(ox + 250 * s, oy + 930 * s), 40 * s, 0, Color.White);
        Raylib.DrawTextEx(font, "ホーム", new Vector2(ox + 565 * s, oy + 1190 * s), 28 * s, 0, ink);
    }
}
