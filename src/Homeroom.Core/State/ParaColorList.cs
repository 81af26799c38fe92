/*
 * Holds four bar colours that start from the shared values in the nested Default class.
 * ResetToDefaults assigns those same values again, so an edit in Default changes the starting
 * colours and the reset colours together.
 */
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.State;

/// <summary>The four colours of value bars: low, high/above reference, middle, potentials.</summary>
public sealed class ParaColorList
{
    public Rgba red = Default.red;
    public Rgba green = Default.green;
    public Rgba yellow = Default.yellow;
    public Rgba blue = Default.blue;

    static class Default
    {
        public static readonly Rgba red = new(225, 94, 94);
        public static readonly Rgba green = new(93, 189, 114);
        public static readonly Rgba yellow = new(255, 200, 23);
        public static readonly Rgba blue = new(154, 196, 255);
    }

    public void ResetToDefaults()
    {
        red = Default.red;
        green = Default.green;
        yellow = Default.yellow;
        blue = Default.blue;
    }
}
