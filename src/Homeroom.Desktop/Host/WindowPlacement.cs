using System.Text.Json;

namespace Homeroom.Desktop.Host;

/// <summary>The window's remembered size and mode.</summary>
public sealed record WindowState(int Width, int Height, bool Fullscreen);

/// <summary>Choosing the window's size for a monitor, and remembering it between runs.</summary>
public static class WindowPlacement
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>The largest remembered side taken as it is; window systems fail or crash well before their 16-bit limits.</summary>
    public const int MaxSide = 8192;

    const int MaxFileBytes = 4096;

    /// <summary>
    /// The first-run window: about 90 % of the monitor's height in the screen's own portrait shape,
    /// narrowed when the monitor is narrower than that.
    /// </summary>
    public static (int Width, int Height) DefaultSize(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (Letterbox.VirtualWidth / 2, Letterbox.VirtualHeight / 2);
        int h = (int)MathF.Round(monitorHeight * 0.9f);
        int w = (int)MathF.Round(h * Letterbox.VirtualWidth / (float)Letterbox.VirtualHeight);
        int maxW = (int)(monitorWidth * 0.95f);
        if (w > maxW)
        {
            w = maxW;
            h = (int)MathF.Round(w * Letterbox.VirtualHeight / (float)Letterbox.VirtualWidth);
        }
        return (Math.Max(1, w), Math.Max(1, h));
    }

    /// <summary>A remembered size kept within the monitor (never taller or wider than the screen) and above the minimum.</summary>
    public static (int Width, int Height) Fit(WindowState saved, int monitorWidth, int monitorHeight)
    {
        int w = Math.Max(MinWidth, saved.Width), h = Math.Max(MinHeight, saved.Height);
        if (monitorWidth > 0) w = Math.Min(w, monitorWidth);
        if (monitorHeight > 0) h = Math.Min(h, monitorHeight);
        return (w, h);
    }

    /// <summary>The remembered size, or null when there is none or it cannot be a real window (a damaged file only costs the remembered size).</summary>
    public static WindowState? Load(string file)
    {
        var read = Homeroom.Core.Engine.BoundedFile.Read(file, MaxFileBytes);
        return read.Ok ? Parse(read.Bytes) : null;
    }

    internal static WindowState? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!Side(root, "width", MinWidth, out int w) || !Side(root, "height", MinHeight, out int h)) return null;
            bool fs = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            return new WindowState(w, h, fs);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static bool Side(JsonElement root, string name, int min, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value)
            && value >= min && value <= MaxSide;
    }

    public static void Save(string file, WindowState state)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            string json = $"{{ \"width\": {state.Width}, \"height\": {state.Height}, \"fullscreen\": {(state.Fullscreen ? "true" : "false")} }}\n";
            Homeroom.Core.Engine.AtomicFile.Write(file, System.Text.Encoding.UTF8.GetBytes(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Could not remember the window size: {e.Message}");
        }
    }
}
