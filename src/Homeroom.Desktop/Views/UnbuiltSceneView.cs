using System.Numerics;
using Homeroom.Core.Engine.Scenes;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views;

/// <summary>
/// The card for a room that is not open yet: a notice on the classroom door and the way back to the
/// title. The button goes through the scene's own handler when it has one.
/// </summary>
public sealed class UnbuiltSceneView(SceneController controller) : SceneView
{
    public const string Heading = "この教室はまだ準備中です";
    public const string Note = "先生、もう少しだけお待ちください。\n準備ができたら、ここで授業が始まります。";
    public const string BackLabel = "タイトルへ戻る";

    static readonly Rectangle CardRect = new(70, 330, 580, 620);
    static readonly Rectangle ButtonRect = new(190, 810, 340, 96);

    readonly ButtonWidget back = new() { Label = BackLabel };

    public SceneController Controller { get; } = controller;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Paper(p);
        Chrome.Card(p, CardRect, Palette.Paper);
        DoorSign(p, new Vector2(360, 470));
        ui.Label(Heading, new Rectangle(90, 590, 540, 60), new TextStyle(38, Palette.Navy, TextAlign.Center, true));
        ui.Label(Note, new Rectangle(80, 660, 560, 120), new TextStyle(26, Palette.InkSoft, TextAlign.Center, true, 1.1f));
        if (ui.Button(back, ButtonRect, ButtonLook.Primary, 32, isDefault: true)) GoBack();
    }

    void GoBack()
    {
        if (Controller is UnbuiltScene unbuilt)
        {
            unbuilt.BackToTitle();
            return;
        }
        Controller.Context.Audio.PlayTouch();
        Controller.Scenes.Load(0);
    }

    /// <summary>A hanging "準備中" plate, drawn so the card never looks empty before the art arrives.</summary>
    static void DoorSign(IPainter p, Vector2 c)
    {
        p.Line(new Vector2(c.X - 90, c.Y - 40), new Vector2(c.X, c.Y - 92), 4, Palette.NavySoft);
        p.Line(new Vector2(c.X + 90, c.Y - 40), new Vector2(c.X, c.Y - 92), 4, Palette.NavySoft);
        p.FillCircle(new Vector2(c.X, c.Y - 94), 8, Palette.Navy);
        var plate = new Rectangle(c.X - 140, c.Y - 44, 280, 110);
        Chrome.Shadow(p, plate, 18, 8);
        p.FillRounded(plate, 18, Palette.Board);
        p.StrokeRounded(Ui.Shrink(plate, 7), 13, 3, Palette.Sand.WithAlpha(0.8f));
        p.Text("準備中", plate, new TextStyle(46, Palette.Paper, TextAlign.Center, true));
        p.FillCircle(new Vector2(c.X + 118, c.Y + 50), 14, Palette.Cherry);
        p.FillCircle(new Vector2(c.X + 104, c.Y + 62), 10, Palette.CherryPale);
    }
}
