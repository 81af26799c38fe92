/*
 * Renders each state named by ScreenFitTests through the real painter into one 720x1280 off-screen
 * target, saves it as a PNG and checks that the background was drawn. One hidden window, glyph
 * atlas and art cache serve all the states, while each state gets a game of its own. The atlas, by
 * then filled by those screens, is used once more to count the page uploads of a recorded frame.
 * Loading textures needs the open window, so it is opened first and closed in the finally.
 */
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Tests.Views;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>Draws every title, help and card state with the real renderer into pictures under artifacts/screens.</summary>
[Collection(RaylibCollection.Name)]
public class ScreenGalleryTests
{
    [WindowFact]
    public void Every_screen_state_renders_to_a_picture()
    {
        string dir = Path.Combine(Repo.Root, "artifacts", "screens");
        Directory.CreateDirectory(dir);
        WindowTools.OpenHidden("gallery");
        try
        {
            var screen = Raylib.LoadRenderTexture(720, 1280);
            var raster = new GlyphRasterizer(FontChain.FromFolder(FontChain.DefaultFolder));
            using var text = new TextRenderer(new FontMetrics(raster), new GlyphAtlas(raster));
            using var art = new ArtTextures(ArtLibrary.TryCreate(ArtLibrary.DefaultAssetsRoot));
            var ui = new Ui(new RaylibPainter(text, art));
            foreach (var state in ScreenFitTests.StateNames)
            {
                using var game = new DesktopGame();
                ScreenFitTests.Prepare(game, state);
                game.Frames(40);
                Raylib.BeginTextureMode(screen);
                Raylib.ClearBackground(Color.Black);
                ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
                game.View.Draw(ui);
                ui.EndFrame();
                Raylib.EndTextureMode();

                var image = Raylib.LoadImageFromTexture(screen.Texture);
                // A render texture reads back with its bottom row first, so without the flip the
                // PNG would be upside down and the pixel at 2,2 would come from the bottom of the
                // screen.
                Raylib.ImageFlipVertical(ref image);
                string file = Path.Combine(dir, $"title-{state}.png");
                Assert.True(Raylib.ExportImage(image, file));
                var centre = Raylib.GetImageColor(image, 360, 640);
                var corner = Raylib.GetImageColor(image, 2, 2);
                Raylib.UnloadImage(image);
                Assert.True(new FileInfo(file).Length > 10_000, $"{file} is nearly empty");
                // The target was cleared to black, so a corner still at 0,0,0 was never painted.
                Assert.False(corner.R == 0 && corner.G == 0 && corner.B == 0, $"{state}: the background was not drawn");
                _ = centre;
            }
            Assert.True(text.Atlas.GlyphCount > 50);
            Assert.True(text.Atlas.AlphaOnly, "glyph pages hold one byte a pixel");

            // A recorded frame with many new glyphs in several texts sends each page up once.
            var list = new DrawList(text, art);
            var painter = new RaylibPainter(text, art) { Transform = new ScreenTransform(0.75f, 0, 0) };
            // Twelve texts of 25 consecutive characters: the first covers 0x5000 to 0x5018, the
            // last ends at 0x512B, 300 different characters in all.
            for (int i = 0; i < 12; i++)
                list.Text(string.Concat(Enumerable.Range(0x5000 + i * 25, 25).Select(c => (char)c)), new Rectangle(0, i * 40, 720, 40), new TextStyle(26, Palette.Ink));
            // Counted before the frame, since the screens above have already added glyphs and
            // uploads to this atlas.
            int uploads = text.Atlas.Uploads, glyphs = text.Atlas.GlyphCount;
            Raylib.BeginTextureMode(screen);
            Assert.True(list.PrepareText(painter.Transform, 0));
            list.Replay(painter);
            Raylib.EndTextureMode();
            // Asks for 250 of the 300, because a character an earlier screen drew is no new glyph.
            Assert.True(text.Atlas.GlyphCount >= glyphs + 250, $"{text.Atlas.GlyphCount - glyphs} new glyphs");
            // At least one upload shows that the new glyphs were sent; with two pages, three
            // uploads would fail, and so would one for each of the twelve texts.
            Assert.InRange(text.Atlas.Uploads - uploads, 1, text.Atlas.PageCount);
            Raylib.UnloadRenderTexture(screen);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
