/*
 * Paints the item room from the controller c and sends clicks back to it. Draw lays down the
 * background, stops there until c.IsOpened, then draws the shelf, the chosen item and the student
 * cards, followed by the buttons, the student's answer and last the windows, so that these lie on
 * top. Choosing an item on the shelf sets what the cards show: they read c.SelectedItemDetail for
 * their layout and c.SelectedItemIndex to tell whether a student can be picked. The only thing
 * remembered between frames is how long item names are broken.
 */
using System.Numerics;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.State;
using Homeroom.Desktop.Rendering;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Economy;

/// <summary>
/// "2Items", the item room: the shelf of ten items, what the chosen one does for each student,
/// giving it, the seller, the daily video, the uniform settings and the way back to the weekend.
/// </summary>
public sealed partial class ItemsView(ItemManagers c) : SceneView
{
    public const string Background = "bg/home";
    public const string ShelfHeading = "持っているアイテム";

    public static readonly Rectangle HeaderRect = new(16, 16, 688, 84);

    /// <summary>The student's answer covers the shelf's lower row and the chosen item, never the cards or the buttons.</summary>
    public const float ReactionTop = 460;
    public static readonly Rectangle ShelfRect = new(16, 112, 688, 440);
    public static readonly Rectangle ChosenRect = new(16, 564, 688, 92);
    public static readonly Rectangle UseRect = new(250, 1040, 220, 96);
    public static readonly Rectangle VideoRect = new(24, 1040, 210, 96);
    public static readonly Rectangle SellerRect = new(486, 1040, 210, 96);
    public static readonly Rectangle ClothRect = new(24, 1160, 300, 84);
    public static readonly Rectangle BackRect = new(396, 1160, 300, 84);

    /// <summary>
    /// Indexed by student number, in the same order as Students.Names and the controller's cards.
    /// </summary>
    static readonly IReadOnlyList<string> Faces =
        ["rig/luka/face/normal/00", "rig/noa/face/normal/00", "rig/yona/face/normal/00", "rig/sara/face/normal/00"];

    public ItemManagers Controller => c;

    /// <summary>The shelf cell of item <paramref name="i"/>: five to a row.</summary>
    public static Rectangle ItemRect(int i) => new(ShelfRect.X + 20 + (i % 5) * 130, ShelfRect.Y + 62 + (i / 5) * 186, 124, 178);

    /// <summary>
    /// Two to a row: card 3 lands at 366 and 850 and ends at 1022, leaving 18 above the row of
    /// buttons at 1040.
    /// </summary>
    public static Rectangle CardRect(int n) => new(16 + (n % 2) * 350, 668 + (n / 2) * 182, 338, 172);

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        if (!p.Image(Background, new Rectangle(0, 0, 720, 1280), Rgba.White)) Chrome.Paper(p);
        // Until the controller is opened only the background shows and no button is tested.
        if (!c.IsOpened) return;
        Header(ui);
        Shelf(ui);
        Chosen(ui);
        // Each card's index also picks a face and a name, so the controller must not hold more
        // cards than there are students in those lists.
        for (int n = 0; n < c.Cards.Length; n++) Card(ui, n);
        if (ui.Button(c.VideoButton, VideoRect, ButtonLook.Secondary, FontSize.Caption)) c.ShowAd();
        if (ui.Button(c.UseButton, UseRect, ButtonLook.Primary, FontSize.Heading, isDefault: true)) c.ItemUseOnClick();
        if (ui.Button(c.SellerButton, SellerRect, ButtonLook.Navy, FontSize.Button)) c.SellerOnClick();
        if (ui.Button(c.ClothButton, ClothRect, ButtonLook.Secondary, FontSize.Button)) c.ClothSettingButtonOnClick();
        if (ui.Button(c.BackButton, BackRect, ButtonLook.Secondary, FontSize.Button)) c.BackOnClick();
        // Drawn after the buttons and cards but before the windows, so the answer covers the shelf
        // and an open window covers the answer. True means the bubble was clicked.
        if (ReactionBubbleView.Draw(ui, c.Reaction, ReactionTop)) c.ReactionOnClick();
        SellerPanel(ui);
        RewardPanel(ui);
        UniformPanel(ui);
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, HeaderRect, Palette.Paper);
        ui.Label(ItemManagers.Heading, new Rectangle(36, 16, 200, 84), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        var chip = new Rectangle(440, 30, 248, 56);
        p.FillRounded(chip, 28, Palette.Sky);
        ui.Text(c.PointText, chip, new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
    }

    void Shelf(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, ShelfRect, Palette.Paper.WithAlpha(0.96f));
        ui.Label(ShelfHeading, new Rectangle(ShelfRect.X + 28, ShelfRect.Y + 12, 400, 40), new TextStyle(FontSize.Chat, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
        ui.Label("1〜6は所持上限つき", new Rectangle(ShelfRect.X + 340, ShelfRect.Y + 12, 320, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Right, true, Wrap: false));
        for (int i = 0; i < c.Icons.Length; i++)
        {
            var icon = c.Icons[i];
            var r = ItemRect(i);
            // One flag governs the whole cell: the picture's tint, the colours of the name and
            // count, and whether the cell takes clicks.
            bool usable = icon.Icon.Interactable;
            p.FillRounded(r, 18, icon.Selected ? Palette.CherryPale : Palette.Cream);
            if (icon.Selected) p.StrokeRounded(r, 18, 4, Palette.CherryDeep);
            // An item that can't be used keeps its picture, faded to an opacity of 110 out of 255.
            var tint = usable ? Rgba.White : new Rgba(255, 255, 255, 110);
            // If the picture can't be drawn, a disc takes its place around the same centre: 26 +
            // 36 = 62 across and 6 + 36 = 42 down.
            if (!p.Image(icon.Icon.Picture, new Rectangle(r.X + 26, r.Y + 6, 72, 72), tint))
                p.FillCircle(new Vector2(r.X + 62, r.Y + 42), 34, usable ? Palette.Sky : Palette.Disabled);
            var nameBox = Layout.Band(r, 80, 56, 2);
            // Wrapping is off, so the only line break is the one ShelfName puts in; the 56-high
            // box leaves room for two lines.
            ui.Label(ShelfName(p, icon.Name.Text, nameBox.Width), nameBox, new TextStyle(FontSize.Caption, usable ? Palette.Ink : Palette.InkSoft, TextAlign.Center, true, 0.85f, Wrap: false));
            var chip = Layout.Band(r, 140, 32, 22);
            p.FillRounded(chip, 16, usable ? Palette.Navy : Palette.Disabled);
            ui.Text(icon.Count, chip, new TextStyle(FontSize.Caption, Palette.Paper, TextAlign.Center, true, Wrap: false));
            // The clickable area is the whole cell, not just the picture, and the item's name goes
            // along as its label.
            if (ui.Hotspot(icon.Icon, r, usable, label: icon.Name.Text)) c.ItemOnClick(i);
        }
    }

    /// <summary>
    /// Keyed by the name alone. That holds because the shelf's cells share one width and one text
    /// size; if either came to differ between cells, it would have to join the key.
    /// </summary>
    readonly Dictionary<string, string> shelfNames = [];

    /// <summary>
    /// A name too long for its cell is set on two lines broken in the middle (スポーツ / ドリンク,
    /// ハーブ / ティー), worked out once per name.
    /// </summary>
    string ShelfName(IPainter p, string name, float width)
    {
        // Draw runs every frame, so the stored answer saves measuring the same name again each
        // time.
        if (shelfNames.TryGetValue(name, out var shown)) return shown;
        // The whole test before the question mark decides: a name that fits, or one too short to
        // split, stays as it is. Otherwise the first line gets the larger half: eight characters
        // split 4 and 4, seven split 4 and 3.
        shown = p.MeasureText(name, FontSize.Caption, 0).X <= width || name.Length < 2 ? name : name[..((name.Length + 1) / 2)] + "\n" + name[((name.Length + 1) / 2)..];
        shelfNames[name] = shown;
        return shown;
    }

    void Chosen(Ui ui)
    {
        var p = ui.Painter;
        Chrome.Card(p, ChosenRect, Palette.Paper.WithAlpha(0.96f));
        if (c.SelectedItemDetail != null)
        {
            ui.Text(c.SelectedName, new Rectangle(ChosenRect.X + 24, ChosenRect.Y + 8, 300, 40), new TextStyle(FontSize.Body, Palette.Navy, TextAlign.Left, true, Wrap: false));
            ui.Text(c.SelectedEffect, new Rectangle(ChosenRect.X + 330, ChosenRect.Y + 8, 340, 40), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Right, true, Wrap: false));
        }
        // With nothing chosen the guide has the whole strip to itself, centred and larger. With an
        // item chosen it moves to a band from 48 to 86 of the strip's 92, below the name and
        // effect, which end at 48.
        var guide = c.SelectedItemDetail != null ? Layout.Band(ChosenRect, 48, 38, 24) : ChosenRect;
        ui.Text(c.GuideText, guide, new TextStyle(c.SelectedItemDetail != null ? FontSize.Caption : FontSize.Small, Palette.InkSoft, c.SelectedItemDetail != null ? TextAlign.Left : TextAlign.Center, true, Wrap: false));
    }

    void Card(Ui ui, int n)
    {
        var p = ui.Painter;
        var card = c.Cards[n];
        var r = CardRect(n);
        // A negative index means no item is chosen. The card is still drawn, but its hotspot is
        // disabled, so a student can be picked only after an item.
        bool canPick = c.SelectedItemIndex >= 0;
        Chrome.Card(p, r, card.Selected ? Palette.CherryPale : Palette.Paper);
        if (card.Selected) p.StrokeRounded(r, Chrome.CardRadius, 4, Palette.CherryDeep);
        p.Image(Faces[n], new Rectangle(r.X + 12, r.Y + 14, 84, 84), Rgba.White);
        ui.Label(Students.Names[n], new Rectangle(r.X + 4, r.Y + 102, 100, 36), new TextStyle(FontSize.Small, Palette.Navy, TextAlign.Center, true, Wrap: false));
        var body = Layout.Inset(r, 108, 12, 12, 12);
        // With no item chosen the ?. gives null, which equals no item type, so control falls
        // through to the dash at the end. Like items get three columns over the card's full
        // height, since their texts may run to several lines.
        if (c.SelectedItemDetail?.ItemType == Homeroom.Core.Content.ItemType.Like)
        {
            ui.Text(card.ValueName, new Rectangle(body.X, body.Y, 80, body.Height), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, false, 1.2f));
            ui.Text(card.Value, new Rectangle(body.X + 80, body.Y, 70, body.Height), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Right, false, 1.2f));
            ui.Text(card.Delta, new Rectangle(body.X + 160, body.Y, 60, body.Height), new TextStyle(FontSize.Caption, Palette.CherryDeep, TextAlign.Left, false, 1.2f));
        }
        else if (c.SelectedItemDetail != null)
        {
            ui.Text(card.ValueName, Layout.Band(body, 4, 34), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Left, true, Wrap: false));
            ui.Text(card.Value, new Rectangle(body.X, body.Y + 44, 110, 50), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Left, true, Wrap: false));
            ui.Text(card.Delta, new Rectangle(body.X + 110, body.Y + 44, 100, 50), new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Left, true, Wrap: false));
            // Items of other types change one value, so there is room for a bar: it starts 112
            // down and ends at 128 of the body's 148.
            ui.Bar(card.Bar, new Rectangle(body.X, body.Y + 112, body.Width - 10, 16));
        }
        else
        {
            ui.Label("—", body, new TextStyle(FontSize.Button, Palette.Disabled, TextAlign.Center, true));
        }
        // Placed over the whole card after its content, so a click anywhere on it picks the
        // student.
        if (ui.Hotspot(card.Card, r, canPick, label: Students.Names[n])) c.StudentOnClick(n);
    }

    void SellerPanel(Ui ui)
    {
        var s = c.Seller;
        if (!ui.BeginPanel(s.Panel, new Rectangle(40, 300, 640, 640), out var card)) return;
        var p = ui.Painter;
        ui.Label("アイテムの購入", Layout.Band(card, 22, 46), new TextStyle(FontSize.Subtitle, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        ui.Text(s.PointText, Layout.Band(card, 70, 36), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Center, true, Wrap: false));
        // Lines are 118 high with 12 between them. Three end at 120 + 3 * 118 + 2 * 12 = 498,
        // clear of the close button at 540 on the full-height card; a fourth would end at 628 and
        // cover it.
        for (int i = 0; i < s.Lines.Length; i++)
        {
            var l = s.Lines[i];
            var row = Layout.Row(Layout.Inset(card, 24, 120, 24, 0), i, 118, 12);
            p.FillRounded(row, 18, Palette.Cream);
            p.Image(l.Icon.Picture, new Rectangle(row.X + 12, row.Y + 14, 90, 90), Rgba.White);
            ui.Text(l.Name, new Rectangle(row.X + 116, row.Y + 10, 220, 40), new TextStyle(FontSize.Chat, Palette.Ink, TextAlign.Left, true, Wrap: false));
            ui.Text(l.StockText, new Rectangle(row.X + 300, row.Y + 10, 100, 40), new TextStyle(FontSize.Caption, Palette.Navy, TextAlign.Left, true, Wrap: false));
            ui.Text(l.Effect, new Rectangle(row.X + 116, row.Y + 60, 300, 40), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Left, true, Wrap: false));
            // The line's position on the list is what the purchase handler receives, so the lines
            // must stay in the order the controller expects. The button starts at 422 in a row 592
            // wide, 6 past the end of the effect text.
            if (ui.Button(l.Buy, new Rectangle(row.X + row.Width - 170, row.Y + 24, 156, 70), ButtonLook.Primary, FontSize.Caption)) c.MediumItemOnPurchase(i);
        }
        if (ui.Button(s.CloseButton, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 100, 240, 76), ButtonLook.Navy, FontSize.Button, isDefault: true))
            c.SellerCloseOnClick();
        ui.EndPanel();
    }

    void RewardPanel(Ui ui)
    {
        if (!ui.BeginPanel(c.RewardPanel, new Rectangle(60, 380, 600, 500), out var card)) return;
        var p = ui.Painter;
        ui.Label("アイテムをもらいました！", Layout.Band(card, 28, 50), new TextStyle(FontSize.Announcement, Palette.CherryDeep, TextAlign.Center, true, Wrap: false));
        // Icons, names and effects are read with one index, so the last two lists must be at least
        // as long as the first.
        for (int i = 0; i < c.RewardIcons.Length; i++)
        {
            // Cells 170 wide step by 185. Three fill the card evenly: the last ends at 30 + 2 *
            // 185 + 170 = 570 of 600, leaving 30 on either side.
            var r = Layout.Step(new Rectangle(card.X + 30, card.Y + 110, 170, 230), i, 185);
            p.FillRounded(r, 18, Palette.Cream);
            p.Image(c.RewardIcons[i].Picture, new Rectangle(r.X + 35, r.Y + 14, 100, 100), Rgba.White);
            ui.Text(c.RewardNames[i], Layout.Band(r, 122, 40), new TextStyle(FontSize.Small, Palette.Ink, TextAlign.Center, true, Wrap: false));
            ui.Text(c.RewardEffects[i], Layout.Band(r, 164, 60, 8), new TextStyle(FontSize.Caption, Palette.InkSoft, TextAlign.Center, true));
        }
        if (ui.Button(c.RewardOk, new Rectangle(card.X + card.Width / 2 - 120, card.Y + card.Height - 110, 240, 80), ButtonLook.Primary, FontSize.Emphasis, isDefault: true))
            c.RewardOkOnClick();
        ui.EndPanel();
    }
}
