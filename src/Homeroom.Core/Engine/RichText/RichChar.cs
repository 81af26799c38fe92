using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Engine.RichText;

/// <summary>
/// One visible character of a marked-up text with the style the markup gave it. A size of 0 means
/// the text's base size; <see cref="HasColor"/> false means the text's base colour.
/// </summary>
public readonly record struct RichChar(int Codepoint, float Size, Rgba Color, bool HasColor, bool Bold);
