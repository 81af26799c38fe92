using Homeroom.Core.Engine.RichText;

namespace Homeroom.Core.Content.Checks;

/// <summary>
/// The period icons paint the class colour and draw the icon by its art name. The colour is read
/// with the renderer's own parser; icons live under ui/class/ (or are left empty on purpose).
/// </summary>
public sealed class ClassColorsAndIcons : IContentCheck
{
    public const string IconFolder = "ui/class/";

    public void Run(ContentSet c, Action<Finding> report)
    {
        IReadOnlyList<ClassCodeItem> list = c.Classes.ClassList;
        for (int i = 0; i < list.Count; i++)
        {
            ClassCodeItem item = list[i];
            if (!item.ClassColor.StartsWith('#') || !NamedColors.TryParse(item.ClassColor, out _))
            {
                report(ClassRows.At(ClassRows.Member(i, "ClassColor"), $"\"{item.ClassColor}\" is not a colour #RRGGBB"));
            }
            string icon = item.IconSprite;
            if (icon.Length > 0 && (!icon.StartsWith(IconFolder, StringComparison.Ordinal) || icon.Length == IconFolder.Length || icon.EndsWith(".svg", StringComparison.Ordinal)))
            {
                report(ClassRows.At(ClassRows.Member(i, "IconSprite"), $"\"{icon}\" is not an art name under {IconFolder} (no extension), nor empty"));
            }
        }
    }
}
