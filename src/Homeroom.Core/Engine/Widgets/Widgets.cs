namespace Homeroom.Core.Engine.Widgets;

/// <summary>An RGBA colour in 0..255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

public class Widget
{
    public bool Visible { get; set; } = true;
}

/// <summary>Text with markup; the view lays it out, the controller decides what it says.</summary>
public sealed class TextWidget : Widget
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.Hex(0x3A3046);

    /// <summary>Characters revealed by a typewriter; -1 shows everything.</summary>
    public int Reveal { get; set; } = -1;
}

public sealed class ImageWidget : Widget
{
    /// <summary>The picture's name in the art catalogue; the view resolves it.</summary>
    public string Picture { get; set; } = "";
    public Rgba Tint { get; set; } = Rgba.White;
}

public sealed class ButtonWidget : Widget
{
    public string Label { get; set; } = "";
    public bool Interactable { get; set; } = true;
    public Rgba Color { get; set; } = Rgba.White;
    public string Picture { get; set; } = "";
}

public sealed class BarWidget : Widget
{
    float fill;

    public float Fill
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Rgba Color { get; set; } = Rgba.Hex(0x5DBD72);
}

public sealed class CheckBoxWidget : Widget
{
    public bool Checked { get; set; }
    public string Label { get; set; } = "";
}

/// <summary>A scrolled list of rows; the view draws the rows, the controller owns the items.</summary>
public sealed class ListWidget<T> : Widget
{
    public List<T> Items { get; } = [];
    public float Scroll { get; set; }
}

/// <summary>
/// A panel that opens and closes with a tween. <see cref="IsOpen"/> is true from the start of the
/// opening until the closing begins.
/// </summary>
public sealed class PanelWidget : Widget
{
    Tween tween = new(0f, 0f, 0, 0f);

    public PanelWidget()
    {
        Visible = false;
    }

    public bool IsOpen { get; private set; }

    public float OpenSeconds { get; set; } = 0.25f;

    public void Open(double now)
    {
        Visible = true;
        IsOpen = true;
        tween = new Tween(Amount(now), 1f, now, OpenSeconds, Ease.OutBack);
    }

    public void Close(double now)
    {
        IsOpen = false;
        tween = new Tween(Amount(now), 0f, now, OpenSeconds * 0.8f, Ease.InCubic);
    }

    /// <summary>Shows or hides at once, without animation.</summary>
    public void Set(bool open)
    {
        IsOpen = open;
        Visible = open;
        tween = new Tween(open ? 1f : 0f, open ? 1f : 0f, 0, 0f);
    }

    /// <summary>0 closed .. 1 open (may overshoot slightly while opening).</summary>
    public float Amount(double now)
    {
        float v = tween.ValueAt(now);
        return v;
    }

    /// <summary>Whether the panel should be drawn at this time (a closed panel disappears when its tween ends).</summary>
    public bool Shown(double now) => Visible && (IsOpen || !tween.IsDone(now));
}

/// <summary>
/// A one-line text input: takes any Unicode character (IME-committed text included), drops control
/// characters and keeps at most <see cref="MaxLength"/> text elements.
/// </summary>
public sealed class TextInputWidget : Widget
{
    public string Text { get; private set; } = "";
    public string Placeholder { get; set; } = "";
    public int MaxLength { get; set; } = 10;
    public bool Focused { get; set; }

    public void Type(string committed)
    {
        foreach (var rune in committed.EnumerateRunes())
        {
            if (System.Text.Rune.IsControl(rune)) continue;
            var cat = System.Text.Rune.GetUnicodeCategory(rune);
            if (cat is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator or System.Globalization.UnicodeCategory.Surrogate
                or System.Globalization.UnicodeCategory.PrivateUse or System.Globalization.UnicodeCategory.OtherNotAssigned)
                continue;
            if (new System.Globalization.StringInfo(Text).LengthInTextElements >= MaxLength) break;
            Text += rune.ToString();
        }
    }

    public void Backspace()
    {
        if (Text.Length == 0) return;
        var info = new System.Globalization.StringInfo(Text);
        Text = info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }

    public void Clear() => Text = "";

    public void SetText(string text)
    {
        Text = "";
        Type(text);
    }
}
