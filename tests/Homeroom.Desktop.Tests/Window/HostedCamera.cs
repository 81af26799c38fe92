using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;
using Homeroom.Desktop.Rendering.Text;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Window;

/// <summary>
/// Pictures of a game hosted in-process: the scene's view is drawn again, with the real text and
/// art, into a 720×1280 picture under artifacts/screens/&lt;folder&gt;. Needs a display (a hidden window).
/// </summary>
sealed class HostedCamera : IDisposable
{
    readonly string dir;
    readonly RenderTexture2D screen;
    readonly TextRenderer text;
    readonly ArtTextures art;
    readonly Ui ui;

    public HostedCamera(string folder)
    {
        dir = Path.Combine(Repo.Root, "artifacts", "screens", folder);
        Directory.CreateDirectory(dir);
        WindowTools.OpenHidden(folder);
        screen = Raylib.LoadRenderTexture(720, 1280);
        var raster = new GlyphRasterizer(FontChain.FromFolder(FontChain.DefaultFolder));
        text = new TextRenderer(new FontMetrics(raster), new GlyphAtlas(raster));
        art = new ArtTextures(ArtLibrary.TryCreate(ArtLibrary.DefaultAssetsRoot));
        ui = new Ui(new RaylibPainter(text, art));
    }

    /// <summary>Draws what the game shows now into NAME.png and returns the file.</summary>
    public string Shoot(HostedGame game, string name)
    {
        Raylib.BeginTextureMode(screen);
        Raylib.ClearBackground(Color.Black);
        ui.BeginFrame(new Homeroom.Desktop.Host.InputFrame(), game.Director.Current!.Time);
        game.Screen.View!.Draw(ui);
        ui.EndFrame();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(screen.Texture);
        Raylib.ImageFlipVertical(ref image);
        string file = Path.Combine(dir, name + ".png");
        Assert.True(Raylib.ExportImage(image, file));
        var corner = Raylib.GetImageColor(image, 2, 640);
        Raylib.UnloadImage(image);
        Assert.False(corner.R == 0 && corner.G == 0 && corner.B == 0, $"{name}: the background was not drawn");
        return file;
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(screen);
        art.Dispose();
        text.Dispose();
        Raylib.CloseWindow();
    }
}
