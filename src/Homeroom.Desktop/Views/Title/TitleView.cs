/*
 * Draws the title and passes each click to the BaseSceneManager, which holds the state that
 * decides what is visible. Draw goes from back to front: scenery, logo, status line, the opened
 * screen object's buttons, the corner buttons, the give-up offer, then the panels. Shown and Slide
 * work as a pair, the first reading how far a screen object has opened and the second turning that
 * into a rise into place. The view itself keeps only the help menu's view.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Title;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Title;

/// <summary>
/// The title screen: the logo over the school and the four students, and below them a band of
/// their own for the class line, the button of whichever screen object the controller opened (new
/// game, next generation, continue) and the give-up offer; the help button sits in the top corner.
/// Over it: the data-problem panel, the help menu, the exit question and the confirm panel.
/// </summary>
public sealed class TitleView(BaseSceneManager c) : SceneView
{
    public const string Logo = "ホームルーム";
    public const string Tagline = "先生と4人の、3年間の物語";
    public const string NextGenerationHeading = "次の生徒たちを迎えましょう";

    /// <summary>Where the students' feet end in the title picture: everything the title lays out goes below.</summary>
    public const float BandTop = 925;

    /// <summary>
    /// The rectangles share a canvas 720 wide. The chip ends at 984, 16 above the main button,
    /// which ends at 1104, 20 above the give-up card. The next-generation card reaches down to
    /// 1194, so the give-up card has room only beneath the single main button.
    /// </summary>
    public static readonly Rectangle StatusChip = new(150, 932, 420, 52);
    public static readonly Rectangle MainButton = new(160, 1000, 400, 104);
    public static readonly Rectangle NextGenerationCard = new(50, 998, 620, 196);
    public static readonly Rectangle ForgiveCard = new(24, 1124, 672, 140);
    public static readonly Rectangle HelpButton = new(566, 26, 134, 62);
    public static readonly Rectangle AlbumButton = new(20, 26, 150, 62);

    /// <summary>
    /// Made once, from the Help object the manager holds when this view is constructed; replacing
    /// that object later would not reach this field.
    /// </summary>
    readonly HelpMenuView help = new(c.Help);

    public BaseSceneManager Controller => c;

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        TitleScenery.Draw(p, ui.AmbientTime);
        DrawLogo(p);
        // An empty status draws no chip, so no blank pill is left on the picture.
        if (c.StatusText.Visible && c.StatusText.Text.Length > 0)
        {
            p.FillRounded(StatusChip, 26, Palette.Paper.WithAlpha(0.92f));
            ui.Text(c.StatusText, StatusChip, new TextStyle(FontSize.Body, Palette.NavySoft, TextAlign.Center, true));
        }

        // New game and continue use the same rectangle and both claim the default, so the layout
        // relies on the controller opening one of them at a time.
        if (Shown(ui, c.NewGameObject, out float a0))
        {
            if (ui.Button(c.NewGameButton, Slide(MainButton, a0), ButtonLook.Primary, FontSize.Headline, isDefault: true))
                c.NewGameOnClick();
        }
        if (Shown(ui, c.ContinueObject, out float a2))
        {
            if (ui.Button(c.ContinueButton, Slide(MainButton, a2), ButtonLook.Primary, FontSize.Headline, isDefault: true))
                c.ContinueSetting();
        }
        if (Shown(ui, c.NextGenerationObject, out float a1)) NextGeneration(ui, a1);

        if (ui.Button(c.HelpButton, HelpButton, ButtonLook.Secondary, FontSize.Body)) c.HelpOnClick();
        if (ui.Button(c.AlbumButton, AlbumButton, ButtonLook.Secondary, FontSize.Body)) c.AlbumOnClick();
        if (c.ForgiveButton.Visible) ForgiveOffer(ui);

        // The panels come last so that they lie over the title's own buttons, and a later one lies
        // over an earlier one: the confirm panel is on top of the exit question, the help menu and
        // the data problem.
        DataProblem(ui);
        help.Draw(ui);
        ExitConfirmationView.Draw(ui, c.Menu);
        ConfirmPanelView.Draw(ui, c.Confirm);
    }

    static bool Shown(Ui ui, Homeroom.Core.Engine.Widgets.PanelWidget panel, out float amount)
    {
        // A panel that is not shown counts as 0. The upper limit of 1.2 lets an opening animation
        // overshoot a little, and amounts up to 0.01 count as hidden, so nothing is drawn or
        // clickable at the very start.
        amount = panel.Shown(ui.Time) ? Math.Clamp(panel.Amount(ui.Time), 0f, 1.2f) : 0f;
        return amount > 0.01f;
    }

    /// <summary>
    /// Starts 40 units low and rises to its place: at 0.25 a rectangle at Y 1000 is drawn at 1030.
    /// Capping the amount at 1 keeps an overshoot from lifting it above its place.
    /// </summary>
    static Rectangle Slide(Rectangle r, float amount) => new(r.X, r.Y + (1 - Math.Min(amount, 1f)) * 40, r.Width, r.Height);

    public const string LogoPicture = "ui/logo";

    static void DrawLogo(IPainter p)
    {
        // With the logo picture only the tagline is added, on a pill that overlaps the picture's
        // bottom edge by 10. Without it the code below draws a plate and sets the name as text.
        if (p.Image(LogoPicture, new Rectangle(60, 120, 600, 190), Rgba.White))
        {
            var pill = new Rectangle(170, 300, 380, 50);
            p.FillRounded(pill, 25, Palette.Paper.WithAlpha(0.92f));
            p.Text(Tagline, pill, new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Center, true));
            return;
        }
        var plate = new Rectangle(70, 150, 580, 210);
        Chrome.Shadow(p, plate, 40, 14);
        p.FillRounded(plate, 40, Palette.Paper);
        p.StrokeRounded(Ui.Shrink(plate, 10), 32, 3, Palette.CherryPale);
        // The translucent underline is painted before the name so that the letters lie over it.
        p.FillRounded(new Rectangle(200, 296, 320, 12), 6, Palette.Cherry.WithAlpha(0.45f));
        p.Text("<b>" + Logo + "</b>", new Rectangle(70, 172, 580, 130), new TextStyle(FontSize.Logo, Palette.Navy, TextAlign.Center, true));
        p.Text(Tagline, new Rectangle(70, 306, 580, 44), new TextStyle(FontSize.Button, Palette.CherryDeep, TextAlign.Center, true));
        p.FillCircle(new System.Numerics.Vector2(118, 190), 12, Palette.Cherry);
        p.FillCircle(new System.Numerics.Vector2(134, 204), 8, Palette.CherryPale);
        p.FillCircle(new System.Numerics.Vector2(600, 322), 10, Palette.Cherry);
    }

    void NextGeneration(Ui ui, float amount)
    {
        var card = Slide(NextGenerationCard, amount);
        Chrome.Card(ui.Painter, card, Palette.Paper);
        ui.Label(NextGenerationHeading, Layout.Band(card, 16, 44), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true));
        // Centres three buttons and two gaps: 3 × 180 + 2 × 16 = 572, which leaves 24 on either
        // side of the 620 card.
        float w = 180, gap = 16, x = card.X + (card.Width - 3 * w - 2 * gap) / 2, y = card.Y + 74, h = 100;
        if (ui.Button(c.FirstYearButton, new Rectangle(x, y, w, h), ButtonLook.Primary, FontSize.Button, isDefault: true)) c.ReStartSetting();
        if (ui.Button(c.SecondYearButton, new Rectangle(x + w + gap, y, w, h), ButtonLook.Navy, FontSize.Button)) c.SecondYearReStartOnClick();
        if (ui.Button(c.ThirdYearButton, new Rectangle(x + 2 * (w + gap), y, w, h), ButtonLook.Navy, FontSize.Button)) c.ThirdYearRestartOnClick();
    }

    /// <summary>The give-up offer: its three lines on the left, its button on the right, under the main button.</summary>
    void ForgiveOffer(Ui ui)
    {
        var card = ForgiveCard;
        Chrome.Card(ui.Painter, card, Palette.Paper);
        // The text ends 456 from the card's left and the button starts at 466, so widening either
        // one uses up the gap of 10.
        ui.Text(c.ForgiveText, new Rectangle(card.X + 16, card.Y + 12, 440, card.Height - 24), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true));
        if (ui.Button(c.ForgiveButton, new Rectangle(card.X + card.Width - 206, card.Y + (card.Height - 72) / 2, 186, 72), ButtonLook.Secondary, FontSize.Body)) c.ForgiveRestartOnClick();
    }

    void DataProblem(Ui ui)
    {
        var panel = c.DataProblemObject;
        // Returning here skips EndPanel, which must run only after a BeginPanel that returned
        // true.
        if (!ui.BeginPanel(panel, new Rectangle(50, 300, 620, 700), out var card)) return;
        ui.Label("データの確認", Layout.Band(card, 28, 50), new TextStyle(FontSize.Heading, Palette.CherryDeep, TextAlign.Center, true));
        ui.Text(c.ErrorNoticeText, Layout.Inset(card, 24, 96, 24, 284), new TextStyle(FontSize.Caption, Palette.Ink, TextAlign.Center, true));
        // The buttons start 270 above the card's bottom and the notice text stops at 284, which
        // keeps 14 between them.
        float x = card.X + (card.Width - 400) / 2, y = card.Y + card.Height - 270;
        if (ui.Button(c.ResetDataButton, new Rectangle(x, y, 400, 76), ButtonLook.Secondary, FontSize.Button)) c.UserInitializingProcessOnClick();
        if (ui.Button(c.StartFreshButton, new Rectangle(x, y + 96, 400, 76), ButtonLook.Primary, FontSize.Button, isDefault: true)) c.DataProblemCloseOnClick();
        // Shares its place with the start-fresh button and becomes the default only while that one
        // is hidden, so the two never both claim the default.
        if (ui.Button(c.QuitAppButton, new Rectangle(x, y + 96, 400, 76), ButtonLook.Navy, FontSize.Button, isDefault: !c.StartFreshButton.Visible)) c.AppQuit();
        ui.EndPanel();
    }
}
