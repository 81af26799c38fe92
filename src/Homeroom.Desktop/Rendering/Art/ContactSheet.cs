/*
 * Lays pictures out in a fixed grid and saves the result as one PNG. Callers queue pictures with
 * Add, and nothing is drawn until Write sizes a bitmap from the number of cells, paints each one
 * in the order it was added, then encodes the bitmap to disk. Write leaves the queue as it is, so
 * a later call draws the same cells plus any added since.
 */
using SkiaSharp;

namespace Homeroom.Desktop.Rendering.Art;

/// <summary>A grid of labelled pictures written as one PNG, for looking over the art at a glance.</summary>
internal sealed class ContactSheet
{
    private const int LabelHeight = 22;
    private const int Gap = 8;

    private readonly List<(string Label, RgbaImage Image)> cells = [];
    private readonly int cellWidth;
    private readonly int cellHeight;
    private readonly int columns;
    private readonly string title;

    public ContactSheet(string title, int cellWidth, int cellHeight, int columns)
    {
        this.title = title;
        this.cellWidth = cellWidth;
        this.cellHeight = cellHeight;
        this.columns = columns;
    }

    public int Count => cells.Count;

    public void Add(string label, RgbaImage image) => cells.Add((label, image));

    public void Write(string file, string? fontPath)
    {
        // Rounds up so a part-filled last row gets its space: 9 cells in 4 columns give 12 / 4 = 3
        // rows. An empty sheet still gets one row under its title.
        int rows = Math.Max(1, (cells.Count + columns - 1) / columns);
        int width = Gap + columns * (cellWidth + Gap);
        // The 40 pixels hold the title and must match the 40 that each cell's y starts from below.
        int height = 40 + rows * (cellHeight + LabelHeight + Gap) + Gap;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xF4, 0xEF, 0xE6));
        using var typeface = fontPath is null ? SKTypeface.Default : SKTypeface.FromFile(fontPath);
        using var font = new SKFont(typeface, 14);
        using var titleFont = new SKFont(typeface, 20);
        using var ink = new SKPaint { Color = new SKColor(0x4A, 0x3B, 0x3F), IsAntialias = true };
        using var checker = new SKPaint { Color = new SKColor(0xE6, 0xDF, 0xD3) };
        using var imagePaint = new SKPaint();
        canvas.DrawText(title, Gap, 28, SKTextAlign.Left, titleFont, ink);
        for (int i = 0; i < cells.Count; i++)
        {
            var (label, image) = cells[i];
            int x = Gap + i % columns * (cellWidth + Gap);
            int y = 40 + i / columns * (cellHeight + LabelHeight + Gap);
            for (int cy = 0; cy < cellHeight; cy += 16)
            {
                // Odd rows start 16 pixels in, which staggers the squares; the Min calls below
                // trim the last ones at the cell's edge.
                for (int cx = (cy / 16 % 2) * 16; cx < cellWidth; cx += 32)
                {
                    canvas.DrawRect(x + cx, y + cy, Math.Min(16, cellWidth - cx), Math.Min(16, cellHeight - cy), checker);
                }
            }

            using var picture = ToSkImage(image);
            // Capped at 1, so small pictures are centred at their own size and never enlarged. A
            // 200×300 picture in a 100×100 cell gets 0.33 and is drawn about 67×100.
            float fit = Math.Min(1f, Math.Min(cellWidth / (float)image.Width, cellHeight / (float)image.Height));
            float w = image.Width * fit;
            float h = image.Height * fit;
            var dest = SKRect.Create(x + (cellWidth - w) / 2, y + (cellHeight - h) / 2, w, h);
            canvas.DrawImage(picture, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), imagePaint);
            // Keeps the last 27 characters, since names that are paths differ mostly at the end.
            string shown = label.Length > 28 ? "…" + label[^27..] : label;
            canvas.DrawText(shown, x, y + cellHeight + 16, SKTextAlign.Left, font, ink);
        }

        // The full path comes first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private static SKImage ToSkImage(RgbaImage image)
    {
        // The pixels are straight alpha, unlike the premultiplied sheet; Skia converts them when
        // drawing.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(image.Pixels);
        return SKImage.FromPixels(info, data, image.Width * 4);
    }
}
