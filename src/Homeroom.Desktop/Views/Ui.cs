using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Host;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views;

public enum ButtonLook
{
    /// <summary>Cherry-pink, for the screen's main action.</summary>
    Primary,

    /// <summary>Paper with a navy outline.</summary>
    Secondary,

    /// <summary>Soft navy, for quiet confirmations and tabs.</summary>
    Navy,
}

/// <summary>
/// The immediate-mode toolkit views draw with. It paints widget state and reports what the player
/// did; it never changes game state itself. Buttons act on release inside them, like taps; the
/// keyboard moves a focus ring (Tab/arrows) and presses the focused or default button (Enter/Space).
/// Panels stack as layers: only the top layer of the last frame takes input.
/// </summary>
public sealed class Ui(IPainter painter)
{
    static readonly InputFrame NoInput = new();

    /// <summary>A control that takes the keyboard focus, where it was drawn and on which layer.</summary>
    readonly record struct Focusable(object Id, Rectangle Rect, int Layer, bool IsDefault);

    List<Focusable> drawn = [], nextDrawn = [];
    readonly List<object> order = [];
    object? focused;
    // The focus each open panel took it from, innermost last: it goes back there when the panel closes.
    readonly Stack<(int Layer, object? Focus)> focusBeforePanel = new();
    int focusLayer;
    // The control a closed panel gives the focus back to: the layer under it starts taking input only
    // now, so it is drawn (and can hold the focus) from this frame on.
    object? returning;
    object? armed;
    bool showFocus;
    bool activate;
    int focusMove;
    int layer, topLayer, nextTopLayer;
    // Each panel of a frame is a layer above every panel drawn before it (a question opened over
    // another panel takes the input from it), and its contents return to the outer layer after it.
    int panelsThisFrame;
    readonly Stack<int> outerLayers = new();
    bool typingLast, typingNow;

    public IPainter Painter { get; } = painter;
    public InputFrame Input { get; private set; } = NoInput;

    /// <summary>Scene time in seconds, for panel tweens and small animations.</summary>
    public double Time { get; private set; }

    /// <summary>Steps of <see cref="AmbientTime"/> per second.</summary>
    public const int AmbientRate = 30;

    /// <summary>
    /// Scene time in steps of 1/30 s, for motion nobody is waiting on (drifting petals, idle
    /// breathing): the window only draws a frame that differs from the one on screen, so scenery
    /// driven by this is drawn at 30 frames a second while tweens and typing, on <see cref="Time"/>, keep 60.
    /// </summary>
    public double AmbientTime => Math.Floor(Time * AmbientRate) / AmbientRate;

    /// <summary>What could be pressed this frame: buttons and check boxes with their labels and rectangles (read by tests and the test events).</summary>
    public List<(object Widget, string Label, bool Enabled, Rectangle Rect)> DrawnControls { get; } = [];

    public object? Focused => focused;

    /// <summary>Whether a control drawn this frame takes input: enabled and on the layer on top (read by tests).</summary>
    public bool TakesInputNow(object control)
    {
        foreach (var f in nextDrawn) if (f.Id == control) return true;
        return false;
    }

    /// <summary>Where the focused control was drawn this frame (read by the test events), or null.</summary>
    public Rectangle? FocusedRect
    {
        get
        {
            foreach (var f in nextDrawn) if (f.Id == focused) return f.Rect;
            return null;
        }
    }

    /// <summary>
    /// Set by a view that plays with the arrows and Space itself (a mini game): for the next frame
    /// they move no focus and press no button; Enter still presses the default one.
    /// </summary>
    public bool KeysTaken { get; set; }

    /// <summary>Gives the keyboard focus to a control (a panel that opens on a text field puts the caret there).</summary>
    public void Focus(object control)
    {
        if (!focusGiven) focusBeforeGiven = focused;
        focusGiven = true;
        focused = control;
    }

    // A control the view gave the focus to in the last frame, and where the focus was before it.
    bool focusGiven;
    object? focusBeforeGiven;

    public void BeginFrame(InputFrame input, double time)
    {
        Input = input;
        Time = time;
        layer = 0;
        nextTopLayer = 0;
        panelsThisFrame = 0;
        pageStepTaken = false;
        outerLayers.Clear();
        typingNow = false;
        DrawnControls.Clear();
        (drawn, nextDrawn) = (nextDrawn, drawn);
        nextDrawn.Clear();
        FocusOrder(drawn, topLayer, order);
        if (returning != null && order.Contains(returning)) returning = null;
        FollowPanels();
        focusGiven = false;
        focusBeforeGiven = null;
        if (focused != null && !order.Contains(focused) && focused != returning) focused = null;

        bool taken = KeysTaken;
        KeysTaken = false;
        focusMove = 0;
        if (input.Pressed(KeyboardKey.Tab)) focusMove = input.Shift ? -1 : 1;
        else if (input.Pressed(KeyboardKey.Down) || input.Pressed(KeyboardKey.Right)) focusMove = 1;
        else if (input.Pressed(KeyboardKey.Up) || input.Pressed(KeyboardKey.Left)) focusMove = -1;
        if (taken) focusMove = 0;
        if (typingLast && (input.Pressed(KeyboardKey.Left) || input.Pressed(KeyboardKey.Right))) focusMove = 0;
        if (focusMove != 0 && order.Count > 0)
        {
            int i = focused == null ? (focusMove > 0 ? -1 : 0) : order.IndexOf(focused);
            focused = order[((i + focusMove) % order.Count + order.Count) % order.Count];
            showFocus = true;
        }
        activate = input.Pressed(KeyboardKey.Enter) || input.Pressed(KeyboardKey.KpEnter) || (!typingLast && !taken && input.Pressed(KeyboardKey.Space));
        if (input.MousePressed) showFocus = false;
    }

    // Reused every frame, so working out the order allocates nothing.
    readonly List<Focusable> live = [];

    /// <summary>
    /// The controls of the layer on top in reading order: rows top to bottom (controls whose tops are
    /// within half the height of the row's first one share a row), each row left to right.
    /// </summary>
    void FocusOrder(List<Focusable> drawn, int top, List<object> into)
    {
        into.Clear();
        live.Clear();
        foreach (var f in drawn) if (f.Layer >= top) live.Add(f);
        // Sorted as spans with lambdas that capture nothing: a list sorted by a comparer object makes a delegate each time.
        var ordered = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(live);
        ordered.Sort(static (a, b) => a.Rect.Y.CompareTo(b.Rect.Y));
        int start = 0;
        while (start < live.Count)
        {
            var first = live[start].Rect;
            int end = start + 1;
            while (end < live.Count && live[end].Rect.Y < first.Y + MathF.Max(1, first.Height / 2)) end++;
            // The row is put in order where it lies.
            ordered[start..end].Sort(static (a, b) => a.Rect.X.CompareTo(b.Rect.X));
            for (int i = start; i < end; i++) into.Add(ordered[i].Id);
            start = end;
        }
    }

    /// <summary>
    /// A panel that came on top takes the focus to its default control (or its first one); when it
    /// goes, the focus returns to the control it was on before.
    /// </summary>
    void FollowPanels()
    {
        if (topLayer > focusLayer)
        {
            // A panel that put the focus on one of its own controls (the caret in a text field) keeps it.
            bool own = focused != null && order.Contains(focused);
            focusBeforePanel.Push((focusLayer, focusGiven && own ? focusBeforeGiven : focused));
            if (!own) focused = FirstOnTop();
        }
        else if (topLayer < focusLayer)
        {
            object? back = null;
            while (focusBeforePanel.Count > 0 && focusBeforePanel.Peek().Layer >= topLayer) back = focusBeforePanel.Pop().Focus;
            focused = returning = back;
        }
        else if (returning != null)
        {
            // Given back a frame ago: it is drawn by now, or gone.
            if (focused == returning && !order.Contains(returning)) focused = null;
            returning = null;
        }
        else if (topLayer > 0 && focused != null && !order.Contains(focused))
        {
            // One panel gave way to another on the same layer: the focus goes into the new one.
            focused = FirstOnTop();
        }
        focusLayer = topLayer;
    }

    object? FirstOnTop()
    {
        foreach (var f in drawn)
            if (f.Layer >= topLayer && f.IsDefault) return f.Id;
        return order.Count > 0 ? order[0] : null;
    }

    /// <summary>
    /// PageUp or PageDown (a pad's shoulders) for a row of tabs or a speed button on the layer that
    /// takes input: −1, 1, or 0. The first caller of a frame takes the key.
    /// </summary>
    public int PageStep()
    {
        if (!TakesInput || pageStepTaken) return 0;
        int step = Input.Pressed(KeyboardKey.PageDown) ? 1 : Input.Pressed(KeyboardKey.PageUp) ? -1 : 0;
        if (step != 0) pageStepTaken = true;
        return step;
    }

    bool pageStepTaken;

    /// <summary>
    /// The tab of <paramref name="count"/> that <see cref="PageStep"/> moves to from
    /// <paramref name="open"/> (−1: none open yet), going round; or −1 when no step was asked.
    /// </summary>
    public int TabStep(int open, int count)
    {
        int step = count > 0 ? PageStep() : 0;
        if (step == 0) return -1;
        if (open < 0) return step > 0 ? 0 : count - 1;
        return ((open + step) % count + count) % count;
    }

    public void EndFrame()
    {
        topLayer = nextTopLayer;
        typingLast = typingNow;
        if (Input.MouseReleased || !Input.MouseDown) armed = null;
    }

    /// <summary>Forget focus and presses (a new scene opened).</summary>
    public void Reset()
    {
        focused = armed = null;
        order.Clear();
        drawn.Clear();
        nextDrawn.Clear();
        focusBeforePanel.Clear();
        returning = null;
        topLayer = focusLayer = 0;
        showFocus = false;
    }

    bool TakesInput => layer >= topLayer;

    static bool Inside(Rectangle r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    /// <summary>Press handling shared by everything clickable: true on the frame the press completes.</summary>
    bool Clickable(object id, Rectangle r, bool enabled, bool isDefault)
    {
        if (!enabled || !TakesInput) return false;
        nextDrawn.Add(new Focusable(id, r, layer, isDefault));
        var inp = Input;
        bool clicked = false;
        if (inp.MousePressed && Inside(r, inp.Mouse)) armed = id;
        if (inp.MouseReleased && armed == id && Inside(r, inp.Mouse))
        {
            clicked = true;
            focused = id;
        }
        // A focused text field keeps Enter for the screen's default button (submit what was typed).
        if (activate && (focused == id || (isDefault && (focused == null || focused is TextInputWidget))))
        {
            clicked = true;
            activate = false;
        }
        return clicked;
    }

    bool Pressing(object id, Rectangle r) => armed == id && Input.MouseDown && Inside(r, Input.Mouse);

    public bool Button(ButtonWidget w, Rectangle r, ButtonLook look = ButtonLook.Primary, float textSize = FontSize.Emphasis, bool isDefault = false)
    {
        if (!w.Visible) return false;
        DrawnControls.Add((w, w.Label, w.Interactable, r));
        bool clicked = Clickable(w, r, w.Interactable, isDefault);
        bool hover = w.Interactable && TakesInput && Inside(r, Input.Mouse);
        var face = Pressing(w, r) ? Shrink(r, 3) : r;
        Chrome.Button(Painter, face, look, w.Interactable, hover, w.Color);
        if (w.Picture.Length > 0 && Painter.HasImage(w.Picture))
        {
            float s = MathF.Min(face.Height - 20, 64);
            Painter.Image(w.Picture, new Rectangle(face.X + 18, face.Y + (face.Height - s) / 2, s, s), Rgba.White);
        }
        var ink = Chrome.ButtonInk(look, w.Interactable);
        // A label breaks only where it says so: an unexpected wrap would show as a cut-off word.
        bool multiLine = w.Label.Contains('\n', StringComparison.Ordinal);
        Painter.Text(w.Label, Shrink(face, 10), new TextStyle(textSize, ink, TextAlign.Center, true, Wrap: multiLine));
        if (showFocus && focused == w) FocusRing(r);
        return clicked;
    }

    /// <summary>
    /// A picture button (an icon or a tab) with no chrome of its own: the caller draws it. With a
    /// label it is listed in <see cref="DrawnControls"/> like a button, under what it stands for.
    /// </summary>
    public bool Hotspot(object id, Rectangle r, bool enabled = true, bool isDefault = false, string? label = null)
    {
        if (label != null) DrawnControls.Add((id, label, enabled, r));
        bool clicked = Clickable(id, r, enabled, isDefault);
        if (showFocus && focused == id) FocusRing(r);
        return clicked;
    }

    void FocusRing(Rectangle r) => Painter.StrokeRounded(Grow(r, 5), 22, 4, Palette.Focus);

    public void Text(TextWidget w, Rectangle r, in TextStyle style)
    {
        if (!w.Visible || w.Text.Length == 0) return;
        Painter.Text(w.Text, r, style.WithColor(w.Color.A == 0 ? style.Color : w.Color), w.Reveal);
    }

    public Vector2 Label(string text, Rectangle r, in TextStyle style) => Painter.Text(text, r, style);

    public void Image(ImageWidget w, Rectangle r)
    {
        if (!w.Visible) return;
        Painter.Image(w.Picture, r, w.Tint);
    }

    public void Bar(BarWidget w, Rectangle r)
    {
        if (!w.Visible) return;
        float radius = r.Height / 2;
        Painter.FillRounded(r, radius, Palette.Sand);
        if (w.Fill > 0)
        {
            float fw = MathF.Max(r.Height, r.Width * w.Fill);
            Painter.FillRounded(new Rectangle(r.X, r.Y, fw, r.Height), radius, w.Color);
        }
    }

    /// <summary>A check box with its label; true when the player touched it (the controller decides what that does).</summary>
    public bool CheckBox(CheckBoxWidget w, Rectangle r, float textSize = FontSize.Button)
    {
        if (!w.Visible) return false;
        DrawnControls.Add((w, w.Label, true, r));
        bool clicked = Clickable(w, r, true, false);
        float s = MathF.Min(r.Height - 8, 44);
        var box = new Rectangle(r.X + 4, r.Y + (r.Height - s) / 2, s, s);
        Painter.FillRounded(box, 10, Palette.Paper);
        Painter.StrokeRounded(box, 10, 3, w.Checked ? Palette.CherryDeep : Palette.NavySoft);
        if (w.Checked)
        {
            var a = new Vector2(box.X + s * 0.24f, box.Y + s * 0.52f);
            var b = new Vector2(box.X + s * 0.43f, box.Y + s * 0.72f);
            var c = new Vector2(box.X + s * 0.78f, box.Y + s * 0.3f);
            Painter.Line(a, b, 5, Palette.CherryDeep);
            Painter.Line(b, c, 5, Palette.CherryDeep);
        }
        Painter.Text(w.Label, new Rectangle(box.X + s + 16, r.Y, r.Width - s - 20, r.Height), new TextStyle(textSize, Palette.Ink, TextAlign.Left, true));
        if (showFocus && focused == w) FocusRing(r);
        return clicked;
    }

    /// <summary>
    /// Starts a panel: a scrim over what is behind, the panel card scaled by its open/close tween, and
    /// a new input layer. Returns false (draw nothing, call no <see cref="EndPanel"/>) when it is not shown.
    /// </summary>
    public bool BeginPanel(PanelWidget panel, Rectangle r, out Rectangle card, bool scrim = true)
    {
        card = r;
        if (!panel.Shown(Time)) return false;
        float t = panel.Amount(Time);
        float scale = 0.86f + 0.14f * t;
        card = new Rectangle(r.X + r.Width * (1 - scale) / 2, r.Y + r.Height * (1 - scale) / 2, r.Width * scale, r.Height * scale);
        float alpha = Math.Clamp(t, 0f, 1f);
        if (scrim) Painter.FillRect(new Rectangle(0, 0, Letterbox.VirtualWidth, Letterbox.VirtualHeight), Palette.Scrim.WithAlpha(alpha));
        Chrome.Card(Painter, card, Palette.Paper.WithAlpha(alpha));
        outerLayers.Push(layer);
        layer = ++panelsThisFrame;
        // A closing panel still draws but no longer holds the input.
        if (panel.IsOpen) nextTopLayer = Math.Max(nextTopLayer, layer);
        return true;
    }

    public void EndPanel() => layer = outerLayers.Count > 0 ? outerLayers.Pop() : 0;

    const int OverlayLayers = 50;

    /// <summary>A panel above every panel of the scene (an intermission): only it takes input while it is open.</summary>
    public bool BeginOverlay(PanelWidget panel, Rectangle r, out Rectangle card)
    {
        layer += OverlayLayers;
        if (BeginPanel(panel, r, out card)) return true;
        layer -= OverlayLayers;
        return false;
    }

    public void EndOverlay()
    {
        EndPanel();
        layer -= OverlayLayers;
    }

    /// <summary>A message pop-up: a panel with the message and one button. True when the button was pressed.</summary>
    public bool Popup(PanelWidget panel, string message, ButtonWidget ok, float width = 600, float height = 420)
    {
        var r = Layout.Center(Layout.Screen, width, height);
        if (!BeginPanel(panel, r, out var card)) return false;
        Painter.Text(message, Layout.Inset(card, 40, 36, 40, 134), new TextStyle(FontSize.Emphasis, Palette.Ink, TextAlign.Center, true));
        bool pressed = Button(ok, new Rectangle(card.X + card.Width / 2 - 130, card.Y + card.Height - 120, 260, 84), ButtonLook.Primary, FontSize.Emphasis, isDefault: true);
        EndPanel();
        return pressed;
    }

    /// <summary>
    /// A scrolled area: the wheel (or dragging) moves <see cref="ListWidget{T}.Scroll"/> within the
    /// content. Draw rows between this and <see cref="EndScroll"/> offset by the returned amount.
    /// </summary>
    public float BeginScroll<T>(ListWidget<T> list, Rectangle r, float contentHeight)
    {
        float max = MathF.Max(0, contentHeight - r.Height);
        if (TakesInput && Inside(r, Input.Mouse) && Input.Wheel != 0) list.Scroll -= Input.Wheel * 60f;
        list.Scroll = Math.Clamp(list.Scroll, 0, max);
        Painter.PushClip(r);
        return -list.Scroll;
    }

    public void EndScroll() => Painter.PopClip();

    /// <summary>A one-line text field: a touch focuses it; typed characters (IME text included) and Backspace edit it.</summary>
    public void TextInput(TextInputWidget w, Rectangle r, float textSize = FontSize.Heading)
    {
        if (!w.Visible) return;
        if (TakesInput)
        {
            nextDrawn.Add(new Focusable(w, r, layer, false));
            if (Input.MousePressed && Inside(r, Input.Mouse)) armed = w;
            if (Input.MouseReleased && armed == w && Inside(r, Input.Mouse)) focused = w;
            else if (Input.MousePressed && !Inside(r, Input.Mouse) && focused == w) focused = null;
        }
        w.Focused = focused == w;
        if (w.Focused && TakesInput)
        {
            typingNow = true;
            Span<char> buf = stackalloc char[2];
            foreach (int cp in Input.Chars)
            {
                if (!System.Text.Rune.TryCreate(cp, out var rune)) continue;
                int n = rune.EncodeToUtf16(buf);
                w.Type(new string(buf[..n]));
            }
            if (Input.Pressed(KeyboardKey.Backspace)) w.Backspace();
        }
        Painter.FillRounded(r, 16, Palette.Paper);
        Painter.StrokeRounded(r, 16, 3, w.Focused ? Palette.Cherry : Palette.NavySoft);
        var inner = new Rectangle(r.X + 20, r.Y, r.Width - 40, r.Height);
        if (w.Text.Length == 0)
            Painter.Text(w.Placeholder, inner, new TextStyle(textSize, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
        var size = w.Text.Length == 0 ? Vector2.Zero : Painter.Text(w.Text, inner, new TextStyle(textSize, Palette.Ink, TextAlign.Left, true, Wrap: false));
        if (w.Focused && (int)(Time * 2) % 2 == 0)
        {
            float x = inner.X + size.X + 2;
            Painter.Line(new Vector2(x, r.Y + r.Height * 0.25f), new Vector2(x, r.Y + r.Height * 0.75f), 3, Palette.Cherry);
        }
    }

    public static Rectangle Shrink(Rectangle r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    public static Rectangle Grow(Rectangle r, float by) => Shrink(r, -by);
}
