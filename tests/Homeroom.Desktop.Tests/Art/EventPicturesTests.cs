/*
 * Collects picture names from the loaded content, the portrait naming method and the picnic's own
 * lists, then runs one test case per name against the real art library. A missing picture
 * therefore fails under its own name.
 */
using Homeroom.Core.Activities.Picnic;
using Homeroom.Core.Content;
using Homeroom.Core.Events.MiniEvents;
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Tests.Art;

/// <summary>The pictures the mini events and the picnic name in their content and code are all in the art.</summary>
public sealed class EventPicturesTests
{
    static readonly Lazy<ArtLibrary> Real = new(() => new ArtLibrary(ArtFixture.RealAssets));

    public static TheoryData<string> Names()
    {
        var content = ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content")).Set!;
        // Events can share a picture, so the set gives each name a single test case.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in content.MiniEvents.MiniEvents) names.Add(e.EventMain);
        // Four students with three faces each make twelve portrait names.
        for (int s = 0; s < 4; s++)
            foreach (string face in new[] { "normal", "happy", "sad" }) names.Add(MiniEventPanelManager.PortraitOf(s, face));
        foreach (string p in PicnicManager.SpeakerPortraits) names.Add(p);
        for (int d = 0; d < PicnicManager.Destinations; d++) names.Add($"bg/picnic/{d}");
        var data = new TheoryData<string>();
        foreach (string n in names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_picture_exists(string name) => Assert.True(Real.Value.Has(name), name);
}
