using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// Rounded shapes drawn from corner masks look as Raylib's tessellated ones did, and a frame whose
/// hidden fills and picture parts are left out is the same picture as one drawn in full.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class RoundedPictureTests
{
    const int W = 400, H = 300;

    // The window's scales: one to one (screenshots) and a 547-wide window's.
    static readonly ScreenTransform[] Transforms = [ScreenTransform.Identity, new(547f / 720f, 0.5f, 3.25f)];

    static (Rectangle Box, float Radius, float Thickness)[] Shapes =>
    [
        (new Rectangle(20.3f, 14.6f, 220, 90), 28, 2),
        (new Rectangle(40, 150, 300, 60), 30, 3),   // a pill: the radius is half its height
        (new Rectangle(270.7f, 30.2f, 52, 52), 26, 0),
        (new Rectangle(12, 230, 150, 40), 8, 1.6f),   // (Raylib draws outlines of a pixel or less as lines, which the game has none of)
    ];

    [WindowFact]
    public void Rounded_shapes_cover_what_Raylibs_own_cover_but_a_few_pixels_on_their_corners()
    {
        Run((painter, target) =>
        {
            foreach (var t in Transforms)
            {
                painter.Transform = t;
                var ours = Draw(target, t, () =>
                {
                    foreach (var (box, radius, thick) in Shapes)
                    {
                        painter.FillRounded(box, radius, Palette.Cherry);
                        if (thick > 0) painter.StrokeRounded(box, radius, thick, Palette.Navy);
                    }
                });
                var raylibs = Draw(target, t, () =>
                {
                    foreach (var (box, radius, thick) in Shapes)
                    {
                        float roundness = Math.Clamp(radius * 2 / MathF.Min(box.Width, box.Height), 0, 1);
                        int segments = Math.Clamp((int)(radius / 2) + 4, 6, 24);
                        Raylib.DrawRectangleRounded(box, roundness, segments, Colors.Of(Palette.Cherry));
                        if (thick > 0) Raylib.DrawRectangleRoundedLinesEx(box, roundness, segments, thick, Colors.Of(Palette.Navy));
                    }
                });
                int differ = 0, awayFromCorners = 0;
                for (int y = 0; y < H; y++)
                    for (int x = 0; x < W; x++)
                    {
                        if (ours[y * W + x] == raylibs[y * W + x]) continue;
                        differ++;
                        if (!NearACorner(x, y, t)) awayFromCorners++;
                    }
                // Straight edges land on the same pixels; a corner's arc may move by a pixel here and there.
                Assert.True(awayFromCorners == 0, $"scale {t.Scale}: {awayFromCorners} pixels differ away from the corners");
                Assert.True(differ < Shapes.Length * 4 * 12, $"scale {t.Scale}: {differ} pixels differ on the corners");
                Assert.Contains(Pack(Colors.Of(Palette.Navy)), ours);
                Assert.Contains(Pack(Colors.Of(Palette.Cherry)), ours);
            }
        });
    }

    [WindowFact]
    public void A_frame_with_its_hidden_fills_left_out_is_the_same_picture()
    {
        Run((painter, target) =>
        {
            var list = new DrawList(painter.TextRenderer, painter.Art);
            void Scene(IPainter p)
            {
                // A fill wholly under an opaque picture; the picture and a translucent panel under the cards, cut around each of them.
                p.FillRect(new Rectangle(5, 5, W - 10, H - 10), Palette.Sky);
                p.Image(Gradient.Name, new Rectangle(0, 0, W, H), Rgba.White);
                p.FillRounded(new Rectangle(10, 10, 380, 280), 24, Palette.Cream.WithAlpha(0.8f));
                Chrome.Card(p, new Rectangle(20.5f, 20.25f, 260, 120), Palette.Paper);
                p.FillRounded(new Rectangle(290, 20, 90, 60), 10, Palette.Sand);
                Chrome.Button(p, new Rectangle(60, 170, 220, 70), ButtonLook.Primary, true, false, Rgba.White);
                // A translucent fill covers nothing, and one behind a clip is not hidden by a fill outside it.
                p.FillRounded(new Rectangle(200, 60, 160, 150), 20, Palette.Navy.WithAlpha(0.5f));
                p.PushClip(new Rectangle(0, 0, 330, 280));
                p.FillRounded(new Rectangle(300, 200, 90, 80), 12, Palette.Leaf);
                p.PopClip();
                p.FillRect(new Rectangle(310, 210, 60, 40), Palette.Cream);
            }
            Scene(list);
            foreach (var t in Transforms)
            {
                painter.Transform = t;
                var whole = Draw(target, t, () => Scene(painter));
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Black);
                list.Replay(painter);
                Raylib.EndTextureMode();
                var replayed = Read(target);
                // The fill under the picture, the picture, the panel, the card's three shadow layers and the button's shadow and rim at least.
                Assert.True(list.CutLastReplay >= 8, $"only {list.CutLastReplay} fills were cut");
                // A picture's slices sample it where the whole did, but for float rounding: a channel may be one off.
                for (int q = 0; q < whole.Length; q++)
                    Assert.True(Channels(whole[q], replayed[q]) <= 1, $"scale {t.Scale}: pixel {q % W},{q / W} is {replayed[q]:x8}, drawn whole {whole[q]:x8}");
            }
        });
    }

    static bool NearACorner(int x, int y, in ScreenTransform t)
    {
        foreach (var (box, radius, thick) in Shapes)
        {
            float r = (MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2) + thick + 2) * t.PixelScale;
            float l = t.PixelX(box.X - thick), top = t.PixelY(box.Y - thick);
            float right = t.PixelX(box.X + box.Width + thick), bottom = t.PixelY(box.Y + box.Height + thick);
            bool nearX = x >= l - 2 && x < l + r || x >= right - r && x < right + 2;
            bool nearY = y >= top - 2 && y < top + r || y >= bottom - r && y < bottom + 2;
            if (nearX && nearY) return true;
        }
        return false;
    }

    static int[] Draw(RenderTexture2D target, ScreenTransform t, Action draw)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode2D(t.Camera);
        draw();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        return Read(target);
    }

    static int Pack(Color c) => c.R << 24 | c.G << 16 | c.B << 8 | c.A;

    /// <summary>The largest difference of one channel between two packed colours.</summary>
    static int Channels(int a, int b)
    {
        int most = 0;
        for (int shift = 0; shift < 32; shift += 8) most = Math.Max(most, Math.Abs((a >> shift & 255) - (b >> shift & 255)));
        return most;
    }

    /// <summary>The target's pixels, top row first, each packed into one number.</summary>
    static int[] Read(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var pixels = new int[W * H];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                pixels[y * W + x] = Pack(Raylib.GetImageColor(image, x, H - 1 - y));
        Raylib.UnloadImage(image);
        return pixels;
    }

    /// <summary>One picture whose every pixel differs from its neighbours, so a slice drawn off by a pixel shows.</summary>
    sealed class Gradient : IArtSource
    {
        public const string Name = "gradient";
        public IReadOnlyCollection<string> Names => [Name];
        public bool Has(string name) => name == Name;
        public (int Width, int Height) NaturalSize(string name) => (W, H);

        public RgbaImage Render(string name, float scale)
        {
            int w = (int)MathF.Ceiling(W * scale), h = (int)MathF.Ceiling(H * scale);
            var px = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int o = (y * w + x) * 4;
                    (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)(x * 7), (byte)(y * 5), (byte)(x * 3 + y * 11), 255);
                }
            return new RgbaImage(w, h, px);
        }
    }

    static void Run(Action<RaylibPainter, RenderTexture2D> test)
    {
        WindowTools.OpenHidden("rounded shapes");
        try
        {
            var target = Raylib.LoadRenderTexture(W, H);
            var raster = new GlyphRasterizer(FontChain.FromFolder(FontChain.DefaultFolder));
            using var text = new TextRenderer(new FontMetrics(raster), new GlyphAtlas(raster));
            using var art = new ArtTextures(new Gradient());
            test(new RaylibPainter(text, art), target);
            Raylib.UnloadRenderTexture(target);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
