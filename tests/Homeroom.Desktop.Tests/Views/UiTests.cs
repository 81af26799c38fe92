using Homeroom.Core;
using System.Numerics;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views;
using Raylib_cs;

namespace Homeroom.Desktop.Tests.Views;

public class UiTests
{
    static readonly Rectangle A = new(100, 100, 200, 80);
    static readonly Rectangle B = new(100, 300, 200, 80);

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
        Assert.Equal(0, s.SecondClicks);
    }

    [Fact]
    public void The_press_acts_once_not_on_every_frame_it_is_held()
    {
        var d = new UiDriver();
        var s = new TwoButtons();
        d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseDown = true; i.MousePressed = true; });
        for (int k = 0; k < 5; k++) d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseDown = true; });
        Assert.Equal(0, s.FirstClicks);
        d.Frame(s.Draw, i => { i.Mouse = UiDriver.Center(A); i.MouseReleased = true; });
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
        d.Key(s.Draw, KeyboardKey.Enter);
        Assert.Equal((0, 0), (s.FirstClicks, s.SecondClicks));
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
        Assert.Equal((0, 1), (s.FirstClicks, s.SecondClicks));

        d.Key(s.Draw, KeyboardKey.Tab);                    // focus: the first button
        d.Key(s.Draw, KeyboardKey.Space);
        Assert.Equal((1, 1), (s.FirstClicks, s.SecondClicks));

        d.Key(s.Draw, KeyboardKey.Down);                   // on to the second, then round again
        d.Key(s.Draw, KeyboardKey.Down);
        d.Key(s.Draw, KeyboardKey.Tab, shift: true);       // and back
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
            if (ui.BeginPanel(panel, new Rectangle(0, 500, 720, 400), out _))
            {
                if (ui.Button(ok, new Rectangle(260, 700, 200, 80))) okClicks++;
                ui.EndPanel();
            }
        }
        panel.Set(true);
        d.Frame(Draw);
        d.Tap(Draw, A);
        d.Key(Draw, KeyboardKey.Enter);                    // the default button behind is not pressed
        Assert.Equal((0, 0), (s.FirstClicks, s.SecondClicks));
        d.Tap(Draw, new Rectangle(260, 700, 200, 80));
        Assert.Equal(1, okClicks);

        panel.Set(false);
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
        Assert.Equal("", field.Text);

        d.Tap(Draw, r);
        foreach (int c in new[] { 'ア', '\u0007', 0x1F338, 'b', 'c', 'd' })
            d.Frame(Draw, i => i.AddChar(c));
        Assert.Equal("ア🌸bc", field.Text);            // the bell is dropped, the length is bounded
        d.Key(Draw, KeyboardKey.Backspace);
        Assert.Equal("ア🌸b", field.Text);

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
        d.Frame(Draw, i => { i.AddKey(KeyboardKey.Space); i.AddChar(' '); });
        Assert.Equal(0, pressed);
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
            offset = ui.BeginScroll(list, r, 1000);
            ui.EndScroll();
        }
        d.Frame(Draw, i => { i.Mouse = new Vector2(10, 10); i.Wheel = -2; });
        Assert.Equal(-120, offset);
        for (int k = 0; k < 20; k++) d.Frame(Draw, i => { i.Mouse = new Vector2(10, 10); i.Wheel = -3; });
        Assert.Equal(-600, offset);                        // 1000 of content in a 400 window
        d.Frame(Draw, i => { i.Mouse = new Vector2(10, 500); i.Wheel = 5; });
        Assert.Equal(-600, offset);                        // the wheel outside the list does nothing
        Assert.Equal(0, d.Painter.ClipDepth);
    }

    [Fact]
    public void Text_widgets_draw_with_their_reveal_and_colour()
    {
        var d = new UiDriver();
        var w = new TextWidget { Text = "<color=red>こんにちは</color>", Reveal = 3, Color = Rgba.Hex(0x112233) };
        d.Frame(ui => ui.Text(w, A, new Homeroom.Desktop.Rendering.TextStyle(30, Rgba.Black)));
        var (text, _, style, reveal) = Assert.Single(d.Painter.Texts);
        Assert.Equal((w.Text, 3, Rgba.Hex(0x112233)), (text, reveal, style.Color));
        w.Visible = false;
        d.Frame(ui => ui.Text(w, A, new Homeroom.Desktop.Rendering.TextStyle(30, Rgba.Black)));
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
        Assert.False(d.Painter.Drew("ポイントが足りません"));
        panel.Open(d.Time);
        d.Frame(Draw);
        Assert.True(d.Painter.Drew("ポイントが足りません"));
        d.Key(Draw, KeyboardKey.Enter);
        Assert.Equal(1, answered);
    }
}
