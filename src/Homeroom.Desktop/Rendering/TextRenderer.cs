using System.Numerics;
using Homeroom.Core.Engine.RichText;
using Homeroom.Desktop.Rendering.Text;
using Raylib_cs;

namespace Homeroom.Desktop.Rendering;

/// <summary>
/// Lays out marked-up text once per (text, size, width) and draws it from the glyph atlas. The
/// layout cache keeps a steady frame free of allocations.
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
        laid = TextLayout.Layout(markup, size, maxWidth, Metrics, spacing);
        layouts[key] = laid;
        return laid;
    }

    public Vector2 Draw(string markup, Rectangle box, in TextStyle style, int reveal)
    {
        if (string.IsNullOrEmpty(markup)) return Vector2.Zero;
        var laid = Layout(markup, style.Size, style.Wrap ? box.Width : 0, style.LineSpacing);
        float top = box.Y;
        float height = laid.Height;
        if (style.Middle) top += MathF.Round((box.Height - height) / 2);
        var glyphs = laid.Glyphs;
        var lines = laid.Lines;
        var baseColor = Colors.Of(style.Color);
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
                var ag = Atlas.Get(pg.Codepoint, pg.Size, pg.Bold);
                if (ag.Blank) continue;
                var color = pg.HasColor ? Colors.Of(pg.Color) : baseColor;
                if (style.Color.A < 255 && pg.HasColor) color.A = style.Color.A;
                var dest = new Rectangle(MathF.Round(left + pg.X + ag.OffsetX), MathF.Round(top + pg.Baseline + ag.OffsetY), ag.Source.Width, ag.Source.Height);
                Raylib.DrawTexturePro(Atlas.Texture(ag.Page), ag.Source, dest, Vector2.Zero, 0f, color);
            }
        }
        return new Vector2(laid.Width, height);
    }

    public void Dispose() => Atlas.Dispose();
}
