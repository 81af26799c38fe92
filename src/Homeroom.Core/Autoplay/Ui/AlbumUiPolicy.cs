using Homeroom.Core.Engine;
using Homeroom.Core.Grades.Album;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In the graduation album, by its screen, as a player looks back at a class: each student's page,
/// the first picture she reached with its mail (and the graduate's record when there is one), the
/// card closed with Esc; then the teacher's record, and back to where the album was opened from.
/// </summary>
public sealed class AlbumUiPolicy : UiPolicy<EndingAlbumManager>
{
    EndingAlbumManager? seen;
    readonly HashSet<int> pages = [], photos = [], records = [];
    bool teacherLooked;
    double lastLook;

    /// <summary>Each page and card is read for this long (the screen's check looks at it at rest).</summary>
    const double Reading = 0.8;

    protected override UiIntent Next(EndingAlbumManager c, IGameRandom choices)
    {
        if (!c.IsOpened || c.Time < 0.5) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            teacherLooked = false;
            pages.Clear();
            photos.Clear();
            records.Clear();
            lastLook = 0;
        }
        if (c.Time - lastLook < Reading) return UiIntent.Wait;
        lastLook = c.Time;
        var d = c.Detail;
        if (d.Panel.IsOpen)
        {
            if (d.InfoShown == 0 && d.InfoButton.Interactable && records.Add(c.Student)) return UiIntent.Press(d.InfoButton);
            return UiIntent.Press(UiKey.Escape);
        }
        if (c.Teacher.Panel.IsOpen)
        {
            teacherLooked = true;
            return UiIntent.Press(c.Teacher.CloseButton);
        }
        if (c.Page == 1)
        {
            pages.Add(c.Student);
            var slot = Array.Find(c.Slots, s => s.Selectable);
            if (slot != null && photos.Add(c.Student)) return UiIntent.Press(slot, EndingAlbumItemControl.PhotoLabel);
            return UiIntent.Press(c.BackButton);
        }
        if (c.Page != 0) return UiIntent.Press(c.BackButton);
        for (int n = 0; n < 4; n++) if (!pages.Contains(n)) return UiIntent.Press(c.Tabs[n]);
        if (!teacherLooked) return UiIntent.Press(c.TeacherButton);
        return UiIntent.Press(c.BackButton);
    }
}
