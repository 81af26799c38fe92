/*
 * Paints the backdrop on a 720 by 1280 canvas, either as one picture or as layered shapes. Draw
 * tries the picture first and only without it goes on to the sky, clouds, school, grass, trees,
 * notebook page and petals. Each layer covers part of the one before, so the order of the calls is
 * what makes the scene. Nothing is kept between frames: the petals' places follow from the time
 * passed in, and the rest stands still.
 */
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Title;

/// <summary>
/// The title's backdrop drawn from shapes: a spring sky, the school with its clock, a cherry tree
/// and drifting petals. Used whenever the illustrated background is not in the art catalogue.
/// </summary>
public static class TitleScenery
{
    public const string BackgroundPicture = "bg/title";

    /// <summary>
    /// The sky's top colour; it blends down into Palette.Cream, so a change here shifts the whole
    /// gradient.
    /// </summary>
    static readonly Rgba SkyTop = Rgba.Hex(0xBFE0F0);
    static readonly Rgba Wall = Rgba.Hex(0xFFF6E6);
    static readonly Rgba WallShade = Rgba.Hex(0xEADCC4);
    static readonly Rgba Roof = Rgba.Hex(0x566B93);
    static readonly Rgba Window = Rgba.Hex(0xA9D3EA);
    static readonly Rgba Grass = Rgba.Hex(0xBFDDA8);
    static readonly Rgba Trunk = Rgba.Hex(0x8C6A5A);
    static readonly Rgba Blossom = Rgba.Hex(0xF6B8C8);
    static readonly Rgba BlossomDeep = Rgba.Hex(0xEE9AB2);

    // Fixed petal positions and drift phases: the same sky every time.
    static readonly Vector3[] Petals =
    [
        new(80, 140, 0.0f), new(210, 260, 1.3f), new(330, 110, 2.1f), new(470, 230, 0.7f), new(600, 150, 2.9f),
        new(660, 330, 1.8f), new(140, 420, 2.4f), new(560, 470, 0.4f), new(40, 610, 1.1f), new(690, 640, 2.6f),
    ];

    public static void Draw(IPainter p, double time)
    {
        // Image reports whether it drew the picture. When it did, the shapes are skipped
        // altogether, the drifting petals included.
        if (p.Image(BackgroundPicture, new Rectangle(0, 0, 720, 1280), Rgba.White)) return;

        // Sixteen bands of 40 fill the top 640 units, each 41 high to overlap the next by one and
        // leave no seam. The divisor is 15, not 16, so the last band reaches a mix of 1 and meets
        // the cream below without a step.
        for (int i = 0; i < 16; i++)
            p.FillRect(new Rectangle(0, i * 40, 720, 41), Colors.Mix(SkyTop, Palette.Cream, i / 15f));
        p.FillRect(new Rectangle(0, 640, 720, 640), Palette.Cream);

        Clouds(p);
        School(p);
        // The grass runs past both sides of the canvas, so its rounded ends stay out of sight. Its
        // lower part, from 760 down, is covered by the page drawn after the trees.
        p.FillRounded(new Rectangle(-60, 700, 840, 140), 70, Grass);
        Tree(p, new Vector2(612, 600));
        Tree(p, new Vector2(96, 640), 0.8f);
        p.FillRect(new Rectangle(0, 760, 720, 520), Palette.Cream);
        // The playground below reads as the page of a class notebook.
        for (int y = 812; y < 1280; y += 52) p.FillRect(new Rectangle(0, y, 720, 2), Palette.Sand.WithAlpha(0.7f));
        p.FillRect(new Rectangle(84, 760, 3, 520), Palette.CherryPale);

        foreach (var petal in Petals)
        {
            // X and Y of a petal are its resting place and Z its phase in radians. It sways up to
            // 14 sideways and 8 up or down around that place, so it never drifts away: at time 0
            // the first petal is at (80, 148).
            float t = (float)time * 0.6f + petal.Z;
            var at = new Vector2(petal.X + MathF.Sin(t) * 14, petal.Y + MathF.Cos(t * 0.7f) * 8);
            p.FillCircle(at, 6, Blossom);
            p.FillCircle(at + new Vector2(4, -2), 4, BlossomDeep.WithAlpha(0.8f));
        }
    }

    static void Clouds(IPainter p)
    {
        var cloud = Rgba.White.WithAlpha(0.85f);
        p.FillRounded(new Rectangle(60, 96, 170, 46), 23, cloud);
        p.FillCircle(new Vector2(120, 96), 30, cloud);
        p.FillCircle(new Vector2(165, 92), 22, cloud);
        p.FillRounded(new Rectangle(480, 60, 150, 40), 20, cloud);
        p.FillCircle(new Vector2(540, 60), 26, cloud);
    }

    static void School(IPainter p)
    {
        var body = new Rectangle(150, 470, 420, 260);
        p.FillRect(body, Wall);
        p.FillRect(new Rectangle(body.X, body.Y + body.Height - 18, body.Width, 18), WallShade);
        p.FillRect(new Rectangle(body.X - 12, body.Y - 18, body.Width + 24, 22), Roof);
        // The clock tower in the middle.
        var tower = new Rectangle(300, 380, 120, 110);
        // Drawn after the main roof so that the tower's wall hides the stretch of roof behind it.
        p.FillRect(tower, Wall);
        p.FillRect(new Rectangle(tower.X - 10, tower.Y - 16, tower.Width + 20, 20), Roof);
        p.FillCircle(new Vector2(360, 432), 34, Palette.Paper);
        p.FillCircle(new Vector2(360, 432), 30, Rgba.White);
        // The hands are fixed and do not follow the time; both stay inside the white face of
        // radius 30.
        p.Line(new Vector2(360, 432), new Vector2(360, 410), 4, Palette.Navy);
        p.Line(new Vector2(360, 432), new Vector2(377, 440), 4, Palette.Navy);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 6; col++)
            {
                // The pattern reads as column 2 or 3, both only in the lower row. Those two
                // windows are left out to make room for the door drawn below.
                if (row == 1 && col is 2 or 3) continue;
                var w = Layout.Cell(new Rectangle(176, 500, 44, 56), col, row, 64, 96);
                p.FillRounded(w, 6, Window);
                p.FillRect(new Rectangle(w.X + w.Width / 2 - 1, w.Y, 2, w.Height), Wall);
            }
        p.FillRounded(new Rectangle(318, 616, 84, 114), 8, Palette.NavySoft);
        p.FillRect(new Rectangle(359, 616, 2, 114), Wall);
    }

    /// <summary>
    /// All offsets and radii are multiplied by scale, so a tree shrinks around root. The trunk runs
    /// from 90 above root to 40 below it: at scale 0.8, from 72 above to 32 below.
    /// </summary>
    static void Tree(IPainter p, Vector2 root, float scale = 1f)
    {
        p.FillRounded(new Rectangle(root.X - 12 * scale, root.Y - 90 * scale, 24 * scale, 130 * scale), 10 * scale, Trunk);
        p.FillCircle(root + new Vector2(0, -130) * scale, 74 * scale, Blossom);
        p.FillCircle(root + new Vector2(-58, -96) * scale, 52 * scale, Blossom);
        p.FillCircle(root + new Vector2(56, -92) * scale, 56 * scale, Blossom);
        p.FillCircle(root + new Vector2(-20, -160) * scale, 36 * scale, BlossomDeep.WithAlpha(0.6f));
        p.FillCircle(root + new Vector2(30, -110) * scale, 28 * scale, BlossomDeep.WithAlpha(0.5f));
    }
}
