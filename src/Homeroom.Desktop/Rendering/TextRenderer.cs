using System.Diagnostics;
using System.Numerics;
using Homeroom.Core.Engine.RichText;
using Homeroom.Desktop.Rendering.Text;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// Lays out marked-up text once per (text, size, width) on the virtual screen and draws it from the
/// glyph atlas, with glyphs rasterised for the pixels they cover. The layout cache keeps a steady
/// frame free of allocations.
/// </summary>
public sealed class TextRenderer(FontMetrics metrics, GlyphAtlas atlas) : IDisposable
{
    readonly record struct LayoutKey(string Text, float Size, float Width, float Spacing);

    const int CacheLimit = 2048;
    readonly Dictionary<LayoutKey, LaidOutText> layouts = [];

    public FontMetrics Metrics { get; } = metrics;
    public GlyphAtlas Atlas { get; } = atlas;

    public LaidOutText Layout(string markup, float size, float maxWidth, float spacing = 1f)
    {
        var key = new LayoutKey(markup, size, maxWidth, spacing);
        if (layouts.TryGetValue(key, out var laid)) return laid;
        if (layouts.Count >= CacheLimit) layouts.Clear();
        laid = TextSizes.Layout(markup, size, maxWidth, Metrics, spacing);
        layouts[key] = laid;
        return laid;
    }

    LaidOutText LayoutFor(string markup, Rectangle box, in TextStyle style) => Layout(markup, style.Size, style.Wrap ? box.Width : 0, style.LineSpacing);

    /// <summary>
    /// Rasterises the glyphs this text needs at this transform that the atlas does not have yet,
    /// until <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp; 0: no limit). False
    /// when time ran out first: the rest comes on a later call.
    /// </summary>
    public bool Prepare(string markup, Rectangle box, in TextStyle style, int reveal, in ScreenTransform t, long deadline)
    {
        if (string.IsNullOrEmpty(markup)) return true;
        var glyphs = LayoutFor(markup, box, style).Glyphs;
        float k = t.PixelScale;
        for (int g = 0; g < glyphs.Length; g++)
        {
            ref readonly var pg = ref glyphs[g];
            if (reveal >= 0 && pg.Index >= reveal) break;
            if (FontChain.IsBlank(pg.Codepoint) || Atlas.Has(pg.Codepoint, pg.Size * k, pg.Bold)) continue;
            if (deadline != 0 && Stopwatch.GetTimestamp() > deadline) return false;
            Atlas.Get(pg.Codepoint, pg.Size * k, pg.Bold);
        }
        return true;
    }

    /// <summary>Draws the text (its glyphs are rasterised now if <see cref="Prepare"/> did not; call <see cref="GlyphAtlas.Upload"/> first then).</summary>
    public Vector2 Draw(string markup, Rectangle box, in TextStyle style, int reveal, in ScreenTransform t)
    {
        if (string.IsNullOrEmpty(markup)) return Vector2.Zero;
        var laid = LayoutFor(markup, box, style);
        float top = box.Y;
        float height = laid.Height;
        if (style.Middle) top += MathF.Round((box.Height - height) / 2);
        var glyphs = laid.Glyphs;
        var lines = laid.Lines;
        var baseColor = Colors.Of(style.Color);
        float k = t.PixelScale;
        for (int li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            float left = box.X + style.Align switch
            {
                TextAlign.Center => MathF.Round((box.Width - line.Width) / 2),
                TextAlign.Right => box.Width - line.Width,
                _ => 0,
            };
            for (int g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                ref readonly var pg = ref glyphs[g];
                if (reveal >= 0 && pg.Index >= reveal) return new Vector2(laid.Width, height);
                if (FontChain.IsBlank(pg.Codepoint)) continue;
                var ag = Atlas.Get(pg.Codepoint, pg.Size * k, pg.Bold);
                if (ag.Blank) continue;
                var color = pg.HasColor ? Colors.Of(pg.Color) : baseColor;
                if (style.Color.A < 255 && pg.HasColor) color.A = style.Color.A;
                var dest = new Rectangle(t.SnapX(left + pg.X, ag.OffsetX), t.SnapY(top + pg.Baseline, ag.OffsetY), ag.Source.Width / k, ag.Source.Height / k);
                Raylib.DrawTexturePro(Atlas.Texture(ag.Page), ag.Source, dest, Vector2.Zero, 0f, color);
            }
        }
        return new Vector2(laid.Width, height);
    }

    /// <summary>The size the text takes in its box, without drawing it.</summary>
    public Vector2 Measure(string markup, Rectangle box, in TextStyle style)
    {
        if (string.IsNullOrEmpty(markup)) return Vector2.Zero;
        var laid = LayoutFor(markup, box, style);
        return new Vector2(laid.Width, laid.Height);
    }

    public void Dispose() => Atlas.Dispose();
}
