/*
 * Tests the widget layer on its own: each test defines a Draw function, and UiDriver runs it frame
 * by frame with simulated mouse, keys and characters. A widget call both draws the control and
 * tells whether it was activated in that frame, so the tests count the calls that return true.
 * State such as the focus lives in the driver's Ui between frames, which is why a plain frame
 * often comes before the input and after a panel opens or closes. Covered are clicks, the default
 * button, focus order, panels, text entry, scrolling and popups.
 */
using System.Numerics;
using Homeroom.Core;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views;

public class UiTests
{
    /// <summary>
    /// A covers y 100 to 180 and B y 300 to 380 in the same column, so the point (200, 250) used in
    /// Taps lies between them and hits neither.
    /// </summary>
    static readonly Rectangle A = new(100, 100, 200, 80);
    static readonly Rectangle B = new(100, 300, 200, 80);

    /// <summary>
    /// A minimal screen with two buttons, the second being the default. The counters rise once for
    /// each frame in which Button reports a click, so a click reported twice shows up as 2.
    /// </summary>
    sealed class TwoButtons
    {
        public ButtonWidget First { get; } = new() { Label = "一" };
        public ButtonWidget Second { get; } = new() { Label = "二" };
        public int FirstClicks, SecondClicks;

        public void Draw(Ui ui)
        {
            if (ui.Button(First, A)) FirstClicks++;
            if (ui.Button(Second, B, isDefault: true)) SecondClicks++;
        }
    }

    public static TheoryData<Vector2, Vector2, int> Taps => new()
    {
        { new(200, 140), new(200, 140), 1 },   // press and release inside
        { new(200, 140), new(210, 150), 1 },   // a small slide inside still counts
        { new(200, 140), new(200, 250), 0 },   // released outside: cancelled
        { new(200, 250), new(200, 140), 0 },   // pressed outside, released inside: nothing
        { new(200, 340), new(200, 140), 0 },   // pressed on another button
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_button_acts_on_release_inside_the_press(Vector2 down, Vector2 up, int clicks)
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        d.Frame(s.Draw);
        d.Tap(s.Draw, down, up);
        Assert.Equal(clicks, s.FirstClicks);
        // Also covers the last case, where the press starts on the second button and must not
        // click it when released elsewhere.
        Assert.Equal(0, s.SecondClicks);
    }

    [Fact]
    public void The_press_acts_once_not_on_every_frame_it_is_held()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        // MousePressed marks just the frame in which the button goes down, while MouseDown stays
        // true as long as it is held.
        d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseDown = true; i.MousePressed = true; });
        for (int k = 0; k < 5; k++) d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseDown = true; });
        Assert.Equal(0, s.FirstClicks);
        d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseReleased = true; });
        // A second release with no new press must not click again, so the count stays at 1.
        d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseReleased = true; });
        Assert.Equal(1, s.FirstClicks);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_never_act_and_hidden_ones_are_not_drawn()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        s.First.Interactable = false;
        s.Second.Visible = false;
        d.Frame(s.Draw);
        d.Tap(s.Draw, A);
        d.Tap(s.Draw, B);
        // The default button is the hidden one, so Enter has nothing it may press.
        d.Key(s.Draw, KeyboardKey.Enter);
        Assert.Equal((0, 0), (s.FirstClicks, s.SecondClicks));
        // The disabled button is still drawn; being disabled blocks its clicks, not its label.
        Assert.True(d.Painter.Drew("一"));
        Assert.False(d.Painter.Drew("二"));
    }

    [Fact]
    public void Enter_presses_the_default_button_until_the_focus_moves()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        d.Frame(s.Draw);
        d.Key(s.Draw, KeyboardKey.Enter);
        // Nothing has the focus yet, so Enter goes to the default button.
        Assert.Equal((0, 1), (s.FirstClicks, s.SecondClicks));

        d.Key(s.Draw, KeyboardKey.Tab);                    // focus: the first button
        d.Key(s.Draw, KeyboardKey.Space);
        Assert.Equal((1, 1), (s.FirstClicks, s.SecondClicks));

        d.Key(s.Draw, KeyboardKey.Down);                   // on to the second, then round again
        d.Key(s.Draw, KeyboardKey.Down);
        d.Key(s.Draw, KeyboardKey.Tab, shift: true);       // and back
        // Starting on the first button, Down goes to the second, the next Down wraps to the first,
        // and Shift+Tab wraps back to the second.
        Assert.Same(s.Second, d.Ui.Focused);
        d.Key(s.Draw, KeyboardKey.Enter);
        Assert.Equal((1, 2), (s.FirstClicks, s.SecondClicks));
    }

    [Fact]
    public void An_open_panel_takes_the_input_from_what_is_behind_it()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        var panel = new PanelWidget();
        var ok = new ButtonWidget { Label = "OK" };
        int okClicks = 0;
        void Draw(Ui ui)
        {
            s.Draw(ui);
            // BeginPanel returns false for a closed panel; its content and EndPanel belong inside
            // the if, so that begin and end stay paired.
            if (ui.BeginPanel(panel, new Rectangle(0, 500, 720, 400), out _))
            {
                if (ui.Button(ok, new Rectangle(260, 700, 200, 80))) okClicks++;
                ui.EndPanel();
            }
        }
        panel.Set(true);
        d.Frame(Draw);
        d.Tap(Draw, A);
        d.Key(Draw, KeyboardKey.Enter);                    // the focus is in the panel: not the default button behind
        Assert.Equal((0, 0), (s.FirstClicks, s.SecondClicks));
        // The OK button is not marked as default, yet Enter reaches it, because the open panel has
        // moved the focus to its first control.
        Assert.Equal(1, okClicks);
        d.Tap(Draw, new Rectangle(260, 700, 200, 80));
        Assert.Equal(2, okClicks);

        panel.Set(false);
        // One frame without the panel is drawn before the tap, so the buttons behind it can take
        // input again.
        d.Frame(Draw);
        d.Tap(Draw, A);
        Assert.Equal(1, s.FirstClicks);
    }

    [Fact]
    public void A_text_field_takes_typed_characters_only_while_focused()
    {
        var d = new UiDriver();
        var field = new TextInputWidget { MaxLength = 4 };
        var r = new Rectangle(100, 100, 400, 80);
        void Draw(Ui ui) => ui.TextInput(field, r);
        d.Frame(Draw, i => i.AddChar('あ'));
        // Characters typed while no field has the focus are dropped, not kept for later.
        Assert.Equal("", field.Text);

        d.Tap(Draw, r);
        // The four places go to ア, 🌸, b and c, and d is refused. The flower takes two chars in a
        // C# string, so Text.Length is 5 here: MaxLength counts whole characters, not chars.
        foreach (int c in new[] { 'ア', '\u0007', 0x1F338, 'b', 'c', 'd' })
            d.Frame(Draw, i => i.AddChar(c));
        Assert.Equal("ア🌸bc", field.Text);            // the bell is dropped, the length is bounded
        d.Key(Draw, KeyboardKey.Backspace);
        Assert.Equal("ア🌸b", field.Text);

        // A press at (600, 600) lies outside the field, which ends at x 500 and y 180, and takes
        // the focus away; the x that follows goes nowhere.
        d.Frame(Draw, i => { i.Mouse = new Vector2(600, 600); i.MousePressed = true; i.MouseDown = true; });
        d.Frame(Draw, i => i.AddChar('x'));
        Assert.Equal("ア🌸b", field.Text);
    }

    [Fact]
    public void Space_types_into_a_focused_field_instead_of_pressing_the_default_button()
    {
        var d = new UiDriver();
        var field = new TextInputWidget();
        var go = new ButtonWidget { Label = "決定" };
        int pressed = 0;
        var r = new Rectangle(100, 100, 400, 80);
        void Draw(Ui ui)
        {
            ui.TextInput(field, r);
            if (ui.Button(go, B, isDefault: true)) pressed++;
        }
        d.Frame(Draw);
        d.Tap(Draw, r);
        // Sends Space as a key and as a character in the same frame, as a keyboard does, so the
        // field and the button both have a chance to react to it.
        d.Frame(Draw, i => { i.AddKey(KeyboardKey.Space); i.AddChar(' '); });
        Assert.Equal(0, pressed);
        // Enter is not text for this field, so it still reaches the default button while the field
        // has the focus.
        d.Key(Draw, KeyboardKey.Enter);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_wheel_scrolls_a_list_within_its_content()
    {
        var d = new UiDriver();
        var list = new ListWidget<int>();
        var r = new Rectangle(0, 0, 720, 400);
        float offset = 0;
        void Draw(Ui ui)
        {
            // Returns how far the content is shifted: 0 at the top and negative further down, to a
            // limit of 400 - 1000 = -600.
            offset = ui.BeginScroll(list, r, 1000);
            ui.EndScroll();
        }
        d.Frame(Draw, i => { i.Mouse = new Vector2(10, 10); i.Wheel = -2; });
        // Two notches move 120, so one notch is worth 60. The loop below asks for 20 × 3 × 60 =
        // 3600 more and has to stop at the limit.
        Assert.Equal(-120, offset);
        for (int k = 0; k < 20; k++) d.Frame(Draw, i => { i.Mouse = new Vector2(10, 10); i.Wheel = -3; });
        Assert.Equal(-600, offset);                        // 1000 of content in a 400 window
        d.Frame(Draw, i => { i.Mouse = new Vector2(10, 500); i.Wheel = 5; });
        Assert.Equal(-600, offset);                        // the wheel outside the list does nothing
        // The clip opened for the list must be closed again by EndScroll, or it would cut off
        // whatever is drawn afterwards.
        Assert.Equal(0, d.Painter.ClipDepth);
    }

    [Fact]
    public void Text_widgets_draw_with_their_reveal_and_colour()
    {
        var d = new UiDriver();
        var w = new TextWidget { Text = "<color=red>こんにちは</color>", Reveal = 3, Color = Rgba.Hex(0x112233) };
        d.Frame(ui => ui.Text(w, A, new Homeroom.Desktop.Rendering.TextStyle(30, Rgba.Black)));
        var (text, _, style, reveal) = Assert.Single(d.Painter.Texts);
        // The widget's own colour replaces the black of the style, and the painter receives the
        // text with its markup still in it.
        Assert.Equal((w.Text, 3, Rgba.Hex(0x112233)), (text, reveal, style.Color));
        w.Visible = false;
        d.Frame(ui => ui.Text(w, A, new Homeroom.Desktop.Rendering.TextStyle(30, Rgba.Black)));
        // The painter's list holds the texts of the latest frame, so a hidden widget leaves it
        // empty although the frame before drew one.
        Assert.Empty(d.Painter.Texts);
    }

    [Fact]
    public void A_message_popup_shows_its_text_and_its_button_answers_enter()
    {
        var d = new UiDriver();
        var panel = new PanelWidget();
        var ok = new ButtonWidget { Label = "OK" };
        int answered = 0;
        void Draw(Ui ui)
        {
            if (ui.Popup(panel, "ポイントが足りません", ok)) answered++;
        }
        d.Frame(Draw);
        // A popup that has not been opened draws nothing, so Draw may call it in every frame.
        Assert.False(d.Painter.Drew("ポイントが足りません"));
        panel.Open(d.Time);
        d.Frame(Draw);
        Assert.True(d.Painter.Drew("ポイントが足りません"));
        // The popup's button answers Enter without a tap or Tab first.
        d.Key(Draw, KeyboardKey.Enter);
        Assert.Equal(1, answered);
    }

    [Fact]
    public void Tab_and_the_arrows_follow_the_drawn_rectangles_in_reading_order()
    {
        var d = new UiDriver();
        // Index 3 holds the hotspot's place in the list; Draw puts the spot object there and not a
        // button.
        string[] labels = ["左下", "右上", "左上", "hotspot", "右下"];
        var buttons = labels.Select(l => new ButtonWidget { Label = l }).ToArray();
        var spot = new object();
        int spotPresses = 0;
        // Drawn in any order; the two of a row differ a little in height, as real rows do.
        void Draw(Ui ui)
        {
            ui.Button(buttons[0], new Rectangle(40, 600, 200, 80));
            ui.Button(buttons[1], new Rectangle(400, 96, 200, 80));
            ui.Button(buttons[2], new Rectangle(40, 100, 200, 80));
            if (ui.Hotspot(spot, new Rectangle(300, 350, 120, 120))) spotPresses++;
            ui.Button(buttons[4], new Rectangle(400, 610, 200, 60));
        }
        d.Frame(Draw);
        var seen = new List<object?>();
        for (int k = 0; k < 6; k++)
        {
            // Alternates Tab and Right to show that both step through the same order.
            d.Key(Draw, k % 2 == 0 ? KeyboardKey.Tab : KeyboardKey.Right);
            seen.Add(d.Ui.Focused);
        }
        // The upper row reads left to right although its left button starts 4 lower (y 100 against
        // 96), then comes the hotspot, then the lower row at 600 and 610. The sixth step wraps
        // round to the start.
        Assert.Equal(new object?[] { buttons[2], buttons[1], spot, buttons[0], buttons[4], buttons[2] }, seen);
        d.Key(Draw, KeyboardKey.Up);
        d.Key(Draw, KeyboardKey.Left);
        // From the first control, Up wraps back to the last one, and Left then goes one further
        // back, to the lower left button.
        Assert.Same(buttons[0], d.Ui.Focused);

        d.Key(Draw, KeyboardKey.Up);                       // the picture button takes the focus and the press
        d.Key(Draw, KeyboardKey.Enter);
        Assert.Equal(1, spotPresses);
    }

    [Fact]
    public void A_panel_takes_the_focus_to_its_default_button_and_gives_it_back_when_it_closes()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        var panel = new PanelWidget();
        var question = new PanelWidget();
        var cancel = new ButtonWidget { Label = "やめる" };
        var ok = new ButtonWidget { Label = "OK" };
        var yes = new ButtonWidget { Label = "はい" };
        var no = new ButtonWidget { Label = "いいえ" };
        void Draw(Ui ui)
        {
            s.Draw(ui);
            if (ui.BeginPanel(panel, new Rectangle(0, 500, 720, 400), out _))
            {
                ui.Button(cancel, new Rectangle(60, 700, 200, 80));
                ui.Button(ok, new Rectangle(400, 700, 200, 80), isDefault: true);
                // A question over the panel, with no default button: its first control in reading order.
                if (ui.BeginPanel(question, new Rectangle(100, 300, 520, 300), out _))
                {
                    ui.Button(yes, new Rectangle(360, 450, 200, 80));
                    // Drawn second but further left (x 140 against 360), so this is the first
                    // control in reading order and the one that should get the focus.
                    ui.Button(no, new Rectangle(140, 450, 200, 80));
                    ui.EndPanel();
                }
                ui.EndPanel();
            }
        }
        d.Frame(Draw);
        // Puts the focus on a known button behind the panel, so that its return can be checked at
        // the end.
        d.Key(Draw, KeyboardKey.Tab);
        Assert.Same(s.First, d.Ui.Focused);

        panel.Set(true);
        d.Frame(Draw);
        // The focus is checked after the second frame, once the panel's controls have been drawn;
        // the same two frames follow each opening and closing below.
        d.Frame(Draw);
        Assert.Same(ok, d.Ui.Focused);
        d.Key(Draw, KeyboardKey.Left);
        Assert.Same(cancel, d.Ui.Focused);
        d.Key(Draw, KeyboardKey.Left);                     // round within the panel only
        Assert.Same(ok, d.Ui.Focused);

        question.Set(true);
        d.Frame(Draw);
        d.Frame(Draw);
        Assert.Same(no, d.Ui.Focused);
        question.Set(false);
        d.Frame(Draw);
        d.Frame(Draw);
        // Closing the inner panel returns the focus to where it was in the outer one, so the focus
        // is handed back one level at a time.
        Assert.Same(ok, d.Ui.Focused);

        panel.Set(false);
        d.Frame(Draw);
        d.Frame(Draw);
        Assert.Same(s.First, d.Ui.Focused);
        d.Key(Draw, KeyboardKey.Enter);
        // Enter presses the button that got the focus back and not the default one, which is the
        // second.
        Assert.Equal((1, 0), (s.FirstClicks, s.SecondClicks));
    }

    [Fact]
    public void A_panel_that_puts_the_caret_in_its_field_keeps_it_and_gives_the_focus_back_after()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        var panel = new PanelWidget();
        var field = new TextInputWidget();
        var ok = new ButtonWidget { Label = "OK" };
        bool opened = false;
        void Draw(Ui ui)
        {
            s.Draw(ui);
            if (!ui.BeginPanel(panel, new Rectangle(0, 500, 720, 400), out _)) return;
            // Asks for the focus in the first open frame alone; asking in every frame would pull
            // it back whenever the user moved on.
            if (!opened) ui.Focus(field);
            opened = true;
            ui.TextInput(field, new Rectangle(100, 560, 500, 80));
            ui.Button(ok, new Rectangle(260, 700, 200, 80), isDefault: true);
            ui.EndPanel();
        }
        d.Frame(Draw);
        d.Key(Draw, KeyboardKey.Tab);
        panel.Set(true);
        d.Frame(Draw);
        // Typed in the frame right after the panel appeared, so the field must have the focus by
        // then and the default OK button must not have taken it.
        d.Frame(Draw, i => i.AddChar('山'));
        d.Frame(Draw, i => i.AddChar('田'));
        Assert.Equal("山田", field.Text);
        Assert.Same(field, d.Ui.Focused);

        panel.Set(false);
        d.Frame(Draw);
        d.Frame(Draw);
        // The field took the focus by an explicit call, yet closing the panel still returns it to
        // the button that had it before.
        Assert.Same(s.First, d.Ui.Focused);
    }
}
