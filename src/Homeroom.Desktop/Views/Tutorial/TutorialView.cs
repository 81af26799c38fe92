/*
 * Draws the whole tutorial scene each frame from the guide's state and hands presses back to the
 * guide or its walkthrough. Draw paints from back to front: background, header, planner or
 * speaker, chat, then the panels and the history. That order also settles input, because Ui puts
 * each panel on a higher layer than those drawn before it. Apart from the child views, the only
 * state kept between frames is whether the name panel was open.
 */
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Tutorial;
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Views.Planning;
using Homeroom.Desktop.Views.Shell;
using Raylib_cs;

namespace Homeroom.Desktop.Views.Tutorial;

/// <summary>
/// The opening tutorial: the teachers' room with the speaker and the chat box, the chapter and its
/// progress, the name panel, the students' introduction, the go-ahead question, and during the
/// walkthrough the tutorial planner under a dimming layer with what it shows in front.
/// </summary>
public sealed class TutorialView : SceneView
{
    public const string RoomBackground = "bg/teachers-room";
    public const string PlannerBackground = "bg/timetable";

    readonly TutorialGuide c;
    readonly PlannerPanel planner;
    readonly ChatBoxView chat;
    readonly ChatHistoryView history = new();
    readonly StudentIntroduceView intro;

    public TutorialView(TutorialGuide c)
    {
        this.c = c;
        chat = new ChatBoxView(c);
        intro = new StudentIntroduceView(c.Intro);
        var w = c.Walkthrough;
        // The callbacks are bound once, to the walkthrough the guide holds now; a different
        // walkthrough object put there later would not receive the planner's presses. Finishing
        // and deleting everything share one handler.
        planner = new PlannerPanel(w.TimeTableTutorial, w.PeriodOnClick, w.PositionOnClick)
        {
            FinishRequested = w.OtherOnClick,
            ClassRequested = w.ClassButtonOnClick,
            LetterRequested = w.LetterOnClick,
            TabRequested = w.TabOnClick,
            RandomRequested = w.RandomOnClick,
            DeleteSelectedRequested = w.DeleteSelectedOnClick,
            DeleteAllRequested = w.OtherOnClick,
        };
    }

    public TutorialGuide Controller => c;

    static readonly Rectangle Screen = new(0, 0, 720, 1280);

    public override void Draw(Ui ui)
    {
        var p = ui.Painter;
        // Read once, so the background, the middle of the scene and the chat box agree for the
        // whole frame even if a planner press changes the state halfway through.
        bool walkthrough = c.Walkthrough.PlannerOpen;
        // When the picture can't be drawn, plain paper fills in behind the scene.
        if (!p.Image(walkthrough ? PlannerBackground : RoomBackground, Screen, Rgba.White)) Chrome.Paper(p);
        Header(ui);
        if (walkthrough)
        {
            planner.Draw(ui);
            WalkthroughLayer.Draw(ui, c.Walkthrough);
        }
        else
        {
            chat.Speaker(ui);
        }
        chat.Draw(ui, walkthrough);
        NamePanel(ui);
        intro.Draw(ui);
        GoAhead(ui);
        if (history.Overlay(ui, c.History) == ChatHistoryAction.Close) c.HistoryCloseOnClick();
    }

    void Header(Ui ui)
    {
        var p = ui.Painter;
        var card = new Rectangle(16, 16, 688, 112);
        Chrome.Card(p, card, Palette.Paper.WithAlpha(0.96f));
        ui.Text(c.ChapterTitle, new Rectangle(40, 22, 640, 50), new TextStyle(FontSize.Subtitle, Palette.Navy, TextAlign.Left, true, Wrap: false));
        // Ui.Bar never draws a started bar narrower than its height: a fill of 0.02 would be 8.4
        // wide but shows as 22, while 0 shows no fill.
        ui.Bar(c.Progress, new Rectangle(40, 84, 420, 22));
        bool done = c.Progress.Fill >= 1f;
        ui.Text(c.StatusText, new Rectangle(472, 76, 220, 38),
            new TextStyle(FontSize.Caption, done ? Palette.CherryDeep : Palette.InkSoft, TextAlign.Right, true, Wrap: false));
    }

    /// <summary>
    /// Whether the name panel was open when last drawn, so that its opening can be told from its
    /// staying open.
    /// </summary>
    bool nameShown;

    void NamePanel(Ui ui)
    {
        if (!ui.BeginPanel(c.NamePanel, new Rectangle(60, 380, 600, 470), out var card))
        {
            nameShown = false;
            return;
        }
        // The caret waits in the field as soon as the panel opens.
        if (!nameShown && c.NamePanel.IsOpen) ui.Focus(c.NameInput);
        // This follows IsOpen, not whether the panel is drawn: during the closing tween it is
        // already false, so reopening then focuses the field again. Focusing on every open frame
        // would keep pulling the focus back from the buttons.
        nameShown = c.NamePanel.IsOpen;
        ui.Label("先生のお名前", Layout.Band(card, 30, 50), new TextStyle(FontSize.Heading, Palette.Navy, TextAlign.Center, true));
        ui.Label($"職員名簿と出席簿に載るお名前です。\n（{TutorialGuide.NameMaxLength}文字まで）",
            Layout.Band(card, 90, 80, 30), new TextStyle(FontSize.Small, Palette.InkSoft, TextAlign.Center, true));
        ui.TextInput(c.NameInput, Layout.Band(card, 186, 84, 50), FontSize.Title);
        ui.Text(c.NameHint, Layout.Band(card, 280, 40, 30), new TextStyle(FontSize.Small, Palette.CherryDeep, TextAlign.Center, true));
        // A name suggested for a player with no keyboard at hand (a pad), beside OK.
        float w = 240, gap = 24, x = card.X + (card.Width - 2 * w - gap) / 2, y = card.Y + card.Height - 120;
        if (ui.Button(c.SuggestNameButton, new Rectangle(x, y, w, 84), ButtonLook.Secondary, FontSize.Button)) c.SuggestNameOnClick();
        // While the text field has the focus, Ui leaves Enter to the default button, so Enter
        // submits the typed name; Space doesn't press it.
        if (ui.Button(c.NameInputButton, new Rectangle(x + w + gap, y, w, 84), ButtonLook.Primary, FontSize.Subtitle, isDefault: true))
            c.InputNameOnClick();
        ui.EndPanel();
    }

    void GoAhead(Ui ui)
    {
        if (!ui.BeginPanel(c.GoAheadPanel, new Rectangle(50, 430, 620, 420), out var card)) return;
        ui.Text(c.GoAheadText, Layout.Band(card, 40, 200, 36), new TextStyle(FontSize.Button, Palette.Navy, TextAlign.Center, true));
        // The pair is centred in the card: 2 × 240 + 28 = 508, leaving 56 on each side of the full
        // 620. With the tween at 0 the card is 533.2 wide and still leaves 12.6.
        float w = 240, gap = 28, x = card.X + (card.Width - 2 * w - gap) / 2, y = card.Y + card.Height - 130;
        if (ui.Button(c.SkipButton, new Rectangle(x, y, w, 88), ButtonLook.Secondary, FontSize.Emphasis)) c.SkipOnClick();
        if (ui.Button(c.GoAheadButton, new Rectangle(x + w + gap, y, w, 88), ButtonLook.Primary, FontSize.Emphasis, isDefault: true)) c.GoAheadOnClick();
        ui.EndPanel();
    }
}
