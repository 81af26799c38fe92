using System.Numerics;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Support;

/// <summary>Runs a view or a piece of Ui code frame by frame with scripted input, as the window would.</summary>
sealed class UiDriver
{
    public RecordingPainter Painter { get; } = new();
    public Ui Ui { get; }
    public InputFrame Input { get; } = new();
    public double Time { get; set; }

    public UiDriver() => Ui = new Ui(Painter);

    /// <summary>One frame: input is set up by <paramref name="prepare"/>, then <paramref name="draw"/> runs.</summary>
    public void Frame(Action<Ui> draw, Action<InputFrame>? prepare = null)
    {
        Input.Clear();
        prepare?.Invoke(Input);
        Painter.Clear();
        Ui.BeginFrame(Input, Time);
        draw(Ui);
        Ui.EndFrame();
        Time += 1 / 60.0;
    }

    /// <summary>A tap: press, one frame held, release — at the centre of a rectangle unless told otherwise.</summary>
    public void Tap(Action<Ui> draw, Rectangle at) => Tap(draw, Center(at), Center(at));

    public void Tap(Action<Ui> draw, Vector2 down, Vector2 up)
    {
        Frame(draw, i => { i.Mouse = down; i.MouseDown = true; i.MousePressed = true; });
        Frame(draw, i => { i.Mouse = up; i.MouseDown = true; });
        Frame(draw, i => { i.Mouse = up; i.MouseReleased = true; });
    }

    public void Key(Action<Ui> draw, KeyboardKey key, bool shift = false) => Frame(draw, i => { i.AddKey(key); i.Shift = shift; });

    public static Vector2 Center(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);
}
