/*
 * Checks the art library against the real assets for its two kinds of picture, those drawn from
 * files and those composed by the character rig, and for names that are neither. The tests share
 * one library, so a picture rendered by one may already be cached when another asks for it. The
 * hand-written name list becomes one theory case per name, while the sweep over the files gathers
 * its failures and asserts once at the end.
 */
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Tests.Art;

public sealed class ArtLibraryTests
{
    /// <summary>
    /// Built on first use and then kept for the whole class. Clearing its images in one test
    /// changes only what later tests find cached, not the names they can ask for.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Real = new(() => new ArtLibrary(ArtFixture.RealAssets));

    public static TheoryData<string> NamesTheGameAsksFor()
    {
        // Each name becomes its own test case, so a missing picture fails under its own name. The
        // loops below expand the families, for example "pink" into bg/classroom/pink and the three
        // desk pictures of that skin.
        var names = new TheoryData<string> { "bg/title", "ui/logo", "bg/timetable", "bg/teachers-room", "bg/home", "bg/bus-terminal",
            "bg/bookstore", "bg/furniture-shop", "bg/exam-hall", "bg/sports-ground", "bg/quiz-stage", "bg/discussion-room",
            "bg/health-room", "bg/consultation-rain", "bg/award-podium", "bg/mailbox", "ui/stamp/success", "ui/stamp/failure",
            "ui/chick/normal", "ui/chick/dark", "ui/quest-box", "ui/guideline-box", "ui/tab/on", "ui/tab/off", "ui/check/on", "ui/check/off" };
        foreach (string skin in new[] { "standard", "pink", "skyblue", "green", "red", "brown" })
        {
            names.Add($"bg/classroom/{skin}");
            names.Add($"obj/desk/{skin}");
            names.Add($"obj/desk-front/{skin}");
            names.Add($"obj/desk-home/{skin}");
        }

        string[] codes = ["k1", "k2", "k3", "m1", "m2", "m3", "e1", "e2", "e3", "p1", "p2", "p3", "re", "rm", "rr",
            "ni", "lb", "ca", "cs", "nu", "na", "lj", "lm", "after-k", "after-m", "after-e", "after-p", "after-g", "y1", "y2", "00"];
        foreach (string code in codes)
        {
            names.Add($"ui/class/{code}");
        }

        for (int i = 0; i < 10; i++)
        {
            // Item numbers are padded to two digits, so these run from item-00 to item-09, unlike
            // the picnic and album numbers below.
            names.Add($"ui/icons/item-{i:00}");
        }

        for (int i = 0; i < 5; i++)
        {
            names.Add($"bg/picnic/{i}");
        }

        for (int i = 0; i < 6; i++)
        {
            names.Add($"album/cover-{i}");
        }

        foreach (string arrow in new[] { "up2", "up", "flat", "down", "down2" })
        {
            names.Add($"ui/arrow/{arrow}");
        }

        foreach (string side in new[] { "praise-left", "praise-right", "warning-left", "warning-right" })
        {
            names.Add($"ui/pop/{side}");
        }

        foreach (string light in new[] { "white", "failure", "success", "neutral" })
        {
            names.Add($"ui/signal/{light}");
        }

        foreach (string who in new[] { "head-teacher", "student-dean", "colleague", "guard", "sara-sister", "boy", "junior-girl", "nurse",
                     "clerk-book", "clerk-furniture", "clerk-bus", "rival-1", "rival-8" })
        {
            names.Add($"cast/{who}/bust");
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(NamesTheGameAsksFor))]
    public void The_pictures_the_scenes_name_exist(string name)
    {
        Assert.True(Real.Value.Has(name), name);
    }

    [Fact]
    public void Every_file_rasterises_and_backgrounds_fill_the_portrait_screen()
    {
        var art = Real.Value;
        // Problems are collected instead of asserted on the spot, so a single run names every bad
        // file.
        var failures = new List<string>();
        foreach (string name in art.Files.Names)
        {
            try
            {
                var (w, h) = art.NaturalSize(name);
                // An eighth of the natural size is enough to tell a blank picture from a drawn one
                // and keeps the sweep cheap.
                var image = art.Files.Render(name, 0.125f);
                // One non-zero byte in any channel is enough to count as drawn.
                if (image.Pixels.All(b => b == 0))
                {
                    failures.Add($"{name}: nothing drawn");
                }

                bool background = name.StartsWith("bg/", StringComparison.Ordinal);
                // The width must be exactly 720, but the height may go past 1280 for scenes that
                // scroll: 720×1280 passes and 720×1200 fails.
                if (background && (w != 720 || h < 1280))
                {
                    failures.Add($"{name}: {w}×{h} is not a 720-wide portrait background");
                }
            }
            catch (ArtException e)
            {
                failures.Add(e.Message);
            }
        }

        // The sweep has left an image of each file in the shared library, so they are dropped
        // here, ahead of the asserts, which may throw.
        art.Files.ClearImages();
        Assert.Empty(failures);
        Assert.True(art.NaturalSize("bg/consultation-rain").Height > 1280, "the rainy consultation scrolls");
    }

    /// <summary>
    /// The name is built as student, pose, expression and outfit. Student 3, Face, Tired and 12
    /// give rig/sara/face/tired/12, outfit 2 is padded to 02, and the exercise outfit is written as
    /// a word instead of a number.
    /// </summary>
    [Theory]
    [InlineData(0, RigPose.Bust, Expression.Happy, 2, "rig/luka/bust/happy/02")]
    [InlineData(3, RigPose.Face, Expression.Tired, 12, "rig/sara/face/tired/12")]
    [InlineData(2, RigPose.Desk, Expression.Normal, CharacterRig.ExerciseOutfit, "rig/yona/desk/normal/exercise")]
    public void Rig_pictures_have_names_like_files_and_render_through_the_same_source(int s, RigPose pose, Expression e, int outfit, string name)
    {
        var art = Real.Value;

        Assert.Equal(name, ArtLibrary.RigName(s, pose, e, outfit));
        Assert.True(art.Has(name));
        Assert.Contains(name, art.Names);
        Assert.Equal(CharacterRig.NaturalSize(pose), art.NaturalSize(name));
        var image = art.Render(name, 0.25f);
        // Asking by name and asking the rig directly must return the same instance, so the two
        // routes share one cached image instead of holding the picture twice.
        Assert.Same(art.Rig.Compose(s, e, outfit, 0.25f, pose), image);
    }

    /// <summary>
    /// Each rig case spoils one part of a valid name: an outfit number past 12, an unknown
    /// expression, an unknown student, and a missing outfit. The last case is a plain file name
    /// with no file.
    /// </summary>
    [Theory]
    [InlineData("rig/luka/bust/happy/13")]
    [InlineData("rig/luka/bust/giggle/02")]
    [InlineData("rig/kai/bust/happy/02")]
    [InlineData("rig/luka/bust/happy")]
    [InlineData("bg/nowhere")]
    public void Names_that_are_neither_file_nor_rig_picture_are_unknown(string name)
    {
        var art = Real.Value;

        Assert.False(art.Has(name));
        var error = Assert.Throws<ArtException>(() => art.Render(name, 1f));
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Looking_up_pictures_already_drawn_allocates_nothing_so_a_steady_frame_stays_free()
    {
        var art = Real.Value;
        // The names are built once, outside the measured frames, because building a string
        // allocates and would be counted.
        string[] names = ["ui/icons/item-03", ArtLibrary.RigName(1, RigPose.Desk, Expression.Happy, 4), ArtLibrary.PreviewName(2)];
        void Frame()
        {
            foreach (string name in names)
            {
                _ = art.Has(name);
                _ = art.NaturalSize(name);
                _ = art.Render(name, 0.25f);
            }
        }

        // Enough frames first for the runtime to finish re-compiling the hot paths, which allocates once.
        for (int frame = 0; frame < 2000; frame++)
        {
            Frame();
        }

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb the result. Comparing with exactly zero means that even one small allocation in
        // 100 frames fails.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Without_an_art_folder_there_is_no_library_rather_than_an_error()
    {
        using var temp = new ArtFixture();

        // The folder itself exists but has no art in it, and that must give null instead of an
        // ArtException.
        Assert.Null(ArtLibrary.TryCreate(temp.Root));
        Assert.NotNull(ArtLibrary.TryCreate(ArtFixture.RealAssets));
    }

    [Fact]
    public void Uniform_previews_show_each_set_on_its_own()
    {
        var art = Real.Value;
        var spring = art.Render("rig/outfit/01/preview", 0.5f);
        var winter = art.Render("rig/outfit/03/preview", 0.5f);

        // Half scale gives 80×120, so the natural preview size is 160×240.
        Assert.Equal((80, 120), (spring.Width, spring.Height));
        Assert.NotEqual(spring.Pixels, winter.Pixels);
    }
}
