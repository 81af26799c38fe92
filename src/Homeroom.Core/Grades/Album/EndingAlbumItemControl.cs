using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Grades.Album;

/// <summary>One slot of the album: an ending never reached is grey and silent; a reached one shows its picture.</summary>
public sealed class EndingAlbumItemControl
{
    public const string Unknown = "? ? ?";

    /// <summary>What a slot with a picture to open is called among the screen's controls.</summary>
    public const string PhotoLabel = "アルバムの写真";

    /// <summary>The list position this slot shows.</summary>
    public int Position { get; private set; } = -1;
    public bool Obtained { get; private set; }
    public bool Selectable { get; private set; }
    public TextWidget Text { get; } = new();

    public void StudentEnding(int position, int count)
    {
        Position = position;
        Obtained = count >= 0;
        Selectable = Obtained;
        Text.Text = Obtained ? $"卒業生{count}人" : Unknown;
        Text.Visible = true;
    }

    public void HiddenEnding(int position, bool obtained)
    {
        Position = position;
        Obtained = obtained;
        Selectable = obtained;
        Text.Text = "";
        Text.Visible = false;
    }
}
