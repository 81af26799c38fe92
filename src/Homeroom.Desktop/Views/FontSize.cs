using Homeroom.Desktop.Rendering;

namespace Homeroom.Desktop.Views;

/// <summary>
/// The game's text sizes by what the text is, in virtual pixels. Views name a size instead of
/// writing a number, so the same kind of text is set the same way on every screen. Nothing is set
/// below <see cref="Caption"/>, the floor every window size stays readable at.
/// </summary>
public static class FontSize
{
    /// <summary>Fine print, chips, key names, small labels: the smallest size the game sets.</summary>
    public const float Caption = TextSizes.Smallest;

    /// <summary>List rows, notes and hints beside a control.</summary>
    public const float Small = 24;

    /// <summary>Chat and log lines, panel notes.</summary>
    public const float Chat = 25;

    /// <summary>Running text of cards and panels.</summary>
    public const float Body = 26;

    /// <summary>Running text that needs a little more weight (values on a record sheet, choices).</summary>
    public const float BodyLarge = 27;

    /// <summary>The label of most buttons.</summary>
    public const float Button = 28;

    /// <summary>A screen's main button and a pop-up's message.</summary>
    public const float Emphasis = 30;

    /// <summary>A panel's headline announcement ("アイテムをもらいました！").</summary>
    public const float Announcement = 31;

    /// <summary>Subtitles and prominent values.</summary>
    public const float Subtitle = 32;

    /// <summary>Headings of bars and cards.</summary>
    public const float Heading = 34;

    /// <summary>A screen's title.</summary>
    public const float Title = 36;

    /// <summary>A panel's title.</summary>
    public const float PanelTitle = 38;

    /// <summary>Large headlines and results.</summary>
    public const float Headline = 40;

    /// <summary>The clock of a timed activity.</summary>
    public const float Clock = 42;

    /// <summary>Display figures: a student's name on her card, a score.</summary>
    public const float Display = 44;

    /// <summary>A stamp across a card.</summary>
    public const float Stamp = 48;

    /// <summary>The mark standing in for a portrait not yet shown.</summary>
    public const float Placeholder = 90;

    /// <summary>The title logo.</summary>
    public const float Logo = 92;

    /// <summary>A countdown over the screen.</summary>
    public const float Countdown = 120;

    /// <summary>The big countdown before a bout.</summary>
    public const float CountdownLarge = 160;
}
