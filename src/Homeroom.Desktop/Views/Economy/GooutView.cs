using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>
/// "2Goout", the town: three shop cards (each showing its street front), the points, the way
/// home; an open shop fills the screen with its picture, the clerk and the shop's counter.
/// </summary>
public sealed partial class GooutView(GoOutManager c) : SceneView
{
    public const string Title = "おでかけ";
    public const string Subtitle = "研究ポイントを使って、町のお店に寄ってみましょう。";
    static readonly IReadOnlyList<string> ShopLines =
        ["故郷行きの高速バス。\n次の一週間を実家で過ごします。", "参考書に小説、エッセイ。\n生徒に一冊ずつ選べます。", "教室のスキンを\n8週間レンタルできます。"];

    public const string BusNote = "4・6・10・12月の第2・第3週末と、\n3年生の11月は運休します。";

    // How far down each shop's picture its street-front band starts (the bus, the shelves, the sofa).
    static readonly float[] CardCrop = [420, 330, 520];
    readonly object[] cardIds = [new(), new(), new()];

    public static readonly Rectangle HeaderRect = new(16, 16, 688, 150);
    public static Rectangle ShopRect(int i) => new(32, 190 + i * 300, 656, 280);
    public static readonly Rectangle HomeRect = new(190, 1150, 340, 100);

    /// <summary>Where a student's thanks for a book shows: over the shop's picture, above the counter.</summary>
    public const float ReactionTop = 350;
    public static readonly Rectangle CounterRect = new(20, 560, 680, 560);

    public GoOutManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image("bg/home", new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        if (!c.IsOpened) return;
        p.FillRect(new Rectangle(0, 0, 720, 1280), Palette.Cream.WithAlpha(0.35f));
        Chrome.Card(p, HeaderRect, Palette.Paper);
        ui.Label(Title, new Rectangle(40, 24, 300, 60), new TextStyle(FontSize.Title, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        var chip = new Rectangle(460, 32, 220, 56);
        p.FillRounded(chip, 28, Palette.Sky);
        ui.Label(c.PointText.Text, chip, new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        ui.Label(Subtitle, new Rectangle(40, 96, 640, 56), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true));
        for (int i = 0; i < 3; i++) ShopCard(ui, i);
        if (ui.Button(c.HomeButton, HomeRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.GoHomeOnClick();
        bool street = !c.ShopPanel.Shown(ui.Time) && !c.Presents.Panel.Shown(ui.Time) && c.JourneyStarted < 0;
        Shop(ui);
        if (ReactionBubbleView.Draw(ui, c.Reaction, ReactionTop)) c.ReactionOnClick();
        Journey(ui);
        Presents(ui);
        // Number keys 1-3 go into a shop while the street is on top (after the counters, so the same key picks nothing there).
        if (street && ui.Input.NumberPressed() is int k and >= 1 and <= 3) c.ShopsOnClick(k - 1);
    }

    void ShopCard(Ui ui, int i)
    {
        var p = ui.Painter;
        var r = ShopRect(i);
        Chrome.Card(p, r, Palette.Paper);
        var picture = Layout.Inset(r, 12, 12, 12, 88);
        p.PushClip(picture);
        // The street front: the middle band of the shop's picture.
        p.Image(GoOutManager.ShopPictures[i], new Rectangle(picture.X, picture.Y - CardCrop[i], picture.Width, picture.Width * 1280f / 720f), Rgba.White);
        p.PopClip();
        p.StrokeRounded(picture, 16, 2, Palette.Sand);
        var button = new Rectangle(r.X + 12, r.Y + r.Height - 80, 250, 68);
        if (ui.Button(c.ShopButtons[i], button, ButtonLook.Navy, FontSize.Button)) c.ShopsOnClick(i);
        ui.Label(ShopLines[i], new Rectangle(button.X + button.Width + 16, button.Y, r.Width - button.Width - 48, button.Height),
            new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true));
        if (ui.Hotspot(cardIds[i], picture)) c.ShopsOnClick(i);
    }

    void Shop(Ui ui)
    {
        if (!ui.BeginPanel(c.ShopPanel, new Rectangle(0, 0, 720, 1280), out var card, scrim: false)) return;
        var p = ui.Painter;
        p.PushClip(card);
        if (!p.Image(c.ShopBackground.Picture, card, Rgba.White)) Chrome.Paper(p);
        p.PopClip();
        float s = card.Width / 720f;
        Rectangle R(float x, float y, float w, float h) => new(card.X + x * s, card.Y + y * s, w * s, h * s);
        // The shop's own sign stays in view beside the title; the points go under it.
        float titleWidth = 48 + 34 * c.ShopTitle.Text.Length;
        var title = R(16, 20, titleWidth, 64);
        Chrome.Card(p, title, Palette.Paper.WithAlpha(0.96f), 32 * s);
        ui.Label(c.ShopTitle.Text, title, new TextStyle(FontSize.Emphasis * s, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        var chip = R(16, 96, 220, 50);
        p.FillRounded(chip, 25 * s, Palette.Sky);
        // The chip and the name tag stay at the smallest size while the card overshoots its tween.
        ui.Label(c.PointText.Text, chip, new TextStyle(FontSize.Caption * MathF.Min(s, 1), Palette.Navy, TextAlign.Center, true, Wrap: false));
        // The clerk stands behind the counter; the line is said beside.
        p.Image(c.ClerkPicture.Picture, R(12, 272, 256, 320), Rgba.White);
        var speech = R(250, 340, 454, 196);
        Chrome.Card(p, speech, Palette.Paper);
        var tag = R(270, 322, 110, 40);
        p.FillRounded(tag, 20 * s, Palette.Navy);
        ui.Label(c.ClerkName.Text, tag, new TextStyle(FontSize.Caption * MathF.Min(s, 1), Palette.Paper, TextAlign.Center, true, Wrap: false));
        ui.Text(c.ClerkText, R(272, 372, 414, 150), new TextStyle(FontSize.Caption * s, Palette.Ink, TextAlign.Left, true, 1.1f));
        var counter = R(CounterRect.X, CounterRect.Y, CounterRect.Width, CounterRect.Height);
        Chrome.Card(p, counter, Palette.Paper);
        if (c.ShopIndex == 0) BusCounter(ui, counter);
        else if (c.ShopIndex == 1) BookCounter(ui, counter);
        else if (c.ShopIndex == 2) FurnitureCounter(ui, counter);
        if (ui.Button(c.CloseButton, R(230, 1150, 260, 90), ButtonLook.Navy, FontSize.Emphasis, isDefault: true)) c.CloseShopMainPanel();
        ui.EndPanel();
    }

    void BusCounter(Ui ui, Rectangle r)
    {
        if (!c.BusPanel.IsOpen) return;
        ui.Label("故郷行き 高速バス", Layout.Band(r, 40, 50), new TextStyle(FontSize.Subtitle, Palette.Navy, TextAlign.Center, true, Wrap: false));
        ui.Label("出発は土曜の夜。次の一週間を故郷で過ごし、\n土曜日に戻ってきます。授業はお休みです。",
            Layout.Band(r, 110, 100, 30), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, 1.15f));
        var button = new Rectangle(r.X + r.Width / 2 - 220, r.Y + 250, 440, 140);
        // Not the default button: a trip takes a whole week, so Enter closes the counter instead.
        if (ui.Button(c.BusButton, button, ButtonLook.Primary, FontSize.Emphasis)) c.BusTicketBuy();
        ui.Label(BusNote, Layout.Band(r, 420, 90, 30), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true, 1.1f));
    }

    /// <summary>The bus ride home: the town fades to the evening and the week goes by before the family's presents.</summary>
    void Journey(Ui ui)
    {
        if (c.JourneyStarted < 0) return;
        var p = ui.Painter;
        float t = (float)(ui.Time - c.JourneyStarted);
        float a = Math.Clamp(t / 0.6f, 0f, 1f);
        p.FillRect(new Rectangle(0, 0, 720, 1280), new Rgba(28, 30, 58).WithAlpha(a));
        ui.Label(c.JourneyText, new Rectangle(60, 460, 600, 320), new TextStyle(FontSize.Subtitle, Palette.Paper.WithAlpha(a), TextAlign.Center, true, 1.3f) with { Middle = true });
    }

    void Presents(Ui ui)
    {
        var w = c.Presents;
        if (!w.Panel.Shown(ui.Time)) return;
        var p = ui.Painter;
        float a = Math.Clamp(w.Panel.Amount(ui.Time), 0f, 1f);
        // The window fades in over the terminal.
        p.FillRect(new Rectangle(0, 0, 720, 1280), Palette.Scrim.WithAlpha(a));
        if (!ui.BeginPanel(w.Panel, new Rectangle(40, 330, 640, 620), out var card, scrim: false)) return;
        ui.Label(VisitPresentsManager.Heading, Layout.Band(card, 30, 50), new TextStyle(FontSize.Emphasis, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Label(VisitPresentsManager.Message, Layout.Band(card, 96, 90, 30), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Center, true, 1.15f));
        float slot = (card.Width - 60) / 3;
        for (int i = 0; i < 3; i++)
        {
            var r = new Rectangle(card.X + 30 + i * slot + 10, card.Y + 210, slot - 20, slot - 20);
            p.FillRounded(r, 18, Palette.Cream);
            if (w.Items[i].Visible) ui.Image(w.Items[i], Ui.Shrink(r, 14));
            ui.Text(w.Names[i], new Rectangle(r.X - 6, r.Y + r.Height + 8, r.Width + 12, 36), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true, Wrap: false));
        }
        ui.Text(w.NotKept, Layout.Band(card, 436, 60, 30), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Center, true));
        if (ui.Button(w.MoveButton, new Rectangle(card.X + card.Width / 2 - 150, card.Y + card.Height - 110, 300, 84), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.PresentsOkOnClick();
        ui.EndPanel();
    }
}
