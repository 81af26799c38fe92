using System.Numerics;
using Raylib_cs;

namespace Homeroom.Desktop.Host;

/// <summary>
/// How the fixed 720×1280 screen sits in a window of any size: scaled as large as fits, centred,
/// with bars on the sides or above and below. Mouse positions go back through the same numbers.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const int VirtualWidth = 720;
    public const int VirtualHeight = 1280;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1f, 0, 0);
        float scale = MathF.Min(windowWidth / VirtualWidth, windowHeight / VirtualHeight);
        float x = MathF.Floor((windowWidth - VirtualWidth * scale) / 2);
        float y = MathF.Floor((windowHeight - VirtualHeight * scale) / 2);
        return new Letterbox(scale, x, y);
    }

    /// <summary>Where the virtual screen is drawn in the window.</summary>
    public Rectangle Destination => new(OffsetX, OffsetY, VirtualWidth * Scale, VirtualHeight * Scale);

    public Vector2 ToVirtual(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 virtualPoint) => new(virtualPoint.X * Scale + OffsetX, virtualPoint.Y * Scale + OffsetY);

    public static bool InsideVirtual(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < VirtualWidth && p.Y < VirtualHeight;
}
