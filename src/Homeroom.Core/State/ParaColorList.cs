/*
 * Keeps four bar colours in writable fields that start from one private set of defaults, which
 * ResetToDefaults can bring back.
 */
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.State;

/// <summary>The four colours of value bars: low, high/above reference, middle, potentials.</summary>
public sealed class ParaColorList
{
    public Rgba Red = Default.Red;
    public Rgba Green = Default.Green;
    public Rgba Yellow = Default.Yellow;
    public Rgba Blue = Default.Blue;

    static class Default
    {
        public static readonly Rgba Red = new(225, 94, 94);
        public static readonly Rgba Green = new(93, 189, 114);
        public static readonly Rgba Yellow = new(255, 200, 23);
        public static readonly Rgba Blue = new(154, 196, 255);
    }

    /// <summary>
    /// Writes into the same instance, so code holding this list sees the default colours without
    /// fetching a new object.
    /// </summary>
    public void ResetToDefaults()
    {
        Red = Default.Red;
        Green = Default.Green;
        Yellow = Default.Yellow;
        Blue = Default.Blue;
    }
}
