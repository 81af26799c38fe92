using Homeroom.Core.ClassHour;
using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Planning;

/// <summary>
/// One period icon of the timetable or the classroom: the class's colour, icon, name and
/// "{0}時限目"; a period forced by the weekly guideline is grey and says "{0}時限目（指針）".
/// </summary>
public sealed class PeriodItem
{
    public static readonly Rgba QuestGrey = new(178, 178, 178);

    /// <summary>Alpha of a class icon drawn white over the colour (0.533).</summary>
    public const float IconAlpha = 0.533f;

    public Rgba BackColor { get; private set; } = Rgba.White;
    public string Icon { get; private set; } = "";
    public string Name { get; private set; } = "";
    public string PeriodText { get; private set; } = "";
    public bool Quest { get; private set; }
    public string Code { get; private set; } = "";

    public void Set(ClassCodeState definition, int period)
    {
        BackColor = definition.ClassColor;
        Icon = definition.IconSprite;
        Name = definition.ClassName;
        Code = definition.ClassCode;
        PeriodText = $"{period + 1}時限目";
        Quest = false;
    }

    public void SetQuest(ClassCodeState definition, int period)
    {
        Set(definition, period);
        BackColor = QuestGrey;
        PeriodText = $"{period + 1}時限目（指針）";
        Quest = true;
    }

    public void Clear()
    {
        BackColor = Rgba.White;
        Icon = Name = PeriodText = Code = "";
        Quest = false;
    }
}
