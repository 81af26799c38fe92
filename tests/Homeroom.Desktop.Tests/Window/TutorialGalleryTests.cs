/*
 * Plays the tutorial script on one game and draws the screen at each moment the script reports,
 * saving a numbered PNG and checking that the background was drawn. TutorialScript.Play drives the
 * game and calls back in between, so each picture shows the state the script has just reached. The
 * render target, glyph atlas and art cache are shared by all the pictures and need the hidden
 * window open.
 */
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Tests.Tutorial;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>Draws every moment of the opening tutorial, art included, into pictures under artifacts/screens/tutorial.</summary>
[Collection(RaylibCollection.Name)]
public class TutorialGalleryTests
{
    [WindowFact]
    public void Every_moment_of_the_tutorial_renders_to_a_picture()
    {
        string dir = Path.Combine(Repo.Root, "artifacts", "screens", "tutorial");
        Directory.CreateDirectory(dir);
        WindowTools.OpenHidden("tutorial gallery");
        try
        {
            var screen = Raylib.LoadRenderTexture(720, 1280);
            var raster = new GlyphRasterizer(FontChain.FromFolder(FontChain.DefaultFolder));
            using var text = new TextRenderer(new FontMetrics(raster), new GlyphAtlas(raster));
            using var art = new ArtTextures(ArtLibrary.TryCreate(ArtLibrary.DefaultAssetsRoot));
            var ui = new Ui(new RaylibPainter(text, art));
            using var game = new DesktopGame();
            int pictures = 0;
            // A failed assertion in this callback leaves through Play, and the finally still
            // closes the window.
            TutorialScript.Play(game, (moment, t) =>
            {
                Raylib.BeginTextureMode(screen);
                Raylib.ClearBackground(Color.Black);
                ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), t.Time);
                game.View.Draw(ui);
                ui.EndFrame();
                Raylib.EndTextureMode();
                var image = Raylib.LoadImageFromTexture(screen.Texture);
                Raylib.ImageFlipVertical(ref image);
                // The number goes up before it is used, so the first file starts with 001; names
                // sort in playing order, and a moment reported twice gets two files.
                string file = Path.Combine(dir, $"{++pictures:000}-{moment}.png");
                Assert.True(Raylib.ExportImage(image, file));
                // Samples the left edge at half height, where the black of the clear would show if
                // no background covered it.
                var corner = Raylib.GetImageColor(image, 2, 640);
                Raylib.UnloadImage(image);
                Assert.False(corner.R == 0 && corner.G == 0 && corner.B == 0, $"{moment}: the background was not drawn");
            });
            // Guards against a script that ends early, which would otherwise pass with few
            // pictures or none.
            Assert.True(pictures > 40, $"only {pictures} moments");
            Raylib.UnloadRenderTexture(screen);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
