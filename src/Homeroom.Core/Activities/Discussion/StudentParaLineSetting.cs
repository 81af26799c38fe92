using System.Globalization;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Activities.Discussion;

/// <summary>A short value line of a student's profile: "{name} {value}" beside a bar with its fill and colour.</summary>
public sealed class StudentParaLineSetting
{
    public TextWidget Text { get; } = new();
    public BarWidget Bar { get; } = new();

    public void ShortStudentInfoLine(string name, int value, float fill, Rgba colour)
    {
        Text.Text = name + " " + value.ToString(CultureInfo.InvariantCulture);
        Bar.Fill = fill;
        Bar.Color = colour;
    }
}
