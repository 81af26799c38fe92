/*
 * Checks how a student picture is put together from layers, using the real art except in the last
 * test, which builds a small rig in a temporary folder. Layer lists and set numbers are checked by
 * name, while composed pictures are compared pixel by pixel inside rectangles chosen to hold only
 * the face, the clothes or the hair. Those rectangles are in pixels of the composed scale, so they
 * must change if the scale or the pose's framing does.
 */
using Homeroom.Desktop.Rendering;
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Tests.Art;

public sealed class CharacterRigTests
{
    /// <summary>
    /// Opened on first use and shared by the tests here, so pictures composed by one test may
    /// already be cached for another.
    /// </summary>
    private static readonly Lazy<ArtLibrary> Real = new(() => new ArtLibrary(ArtFixture.RealAssets));

    private static CharacterRig Rig => Real.Value.Rig;

    /// <summary>Share of pixels that differ between two same-sized pictures inside a rectangle.</summary>
    private static double Difference(RgbaImage a, RgbaImage b, int x0, int y0, int x1, int y1)
    {
        // The right and bottom edges are exclusive, and both pictures must cover the rectangle,
        // since b is read with a's width.
        int changed = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // Four bytes per pixel, row by row: in a picture 320 wide, pixel (2, 1) starts at
                // byte (320 + 2) * 4 = 1288.
                int i = (y * a.Width + x) * 4;
                // Sums the red, green and blue differences and leaves alpha out. Small shifts are
                // ignored: 20 + 20 + 20 = 60 does not count, 61 does.
                if (Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]) > 60)
                {
                    changed++;
                }
            }
        }

        return changed / (double)((x1 - x0) * (y1 - y0));
    }

    [Fact]
    public void Every_student_face_and_outfit_has_all_of_its_layers()
    {
        var missing = new List<string>();
        for (int s = 0; s < 4; s++)
        {
            foreach (var e in Enum.GetValues<Expression>())
            {
                // The bound is inclusive, so the exercise outfit is checked along with the
                // numbered sets.
                for (int o = 0; o <= CharacterRig.ExerciseOutfit; o++)
                {
                    missing.AddRange(Rig.Layers(s, e, o).Where(l => !Real.Value.Files.Has(l)));
                }
            }
        }

        // One layer serves many combinations, so Distinct keeps a missing file from being listed
        // again and again.
        Assert.Empty(missing.Distinct());
    }

    [Fact]
    public void The_clothes_list_numbers_sets_as_the_uniform_panel_does()
    {
        // Sets run from 0 to 12, with "None" at 0; the exercise clothes are a separate item
        // reached through ClothesFor.
        Assert.Equal(13, Rig.ClothesList.Count);
        Assert.Equal("None", Rig.ClothesList[0].ClothCode);
        Assert.Equal("rig/outfit/07/body", Rig.ClothesFor(7).Body);
        Assert.Equal("rig/outfit/12/hands", Rig.ClothesFor(12).Hands);
        Assert.Same(Rig.ExerciseItem, Rig.ClothesFor(CharacterRig.ExerciseOutfit));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 14)]
    public void Students_and_outfits_outside_their_ranges_are_refused(int student, int outfit)
    {
        // Each case breaks one limit and keeps the other argument at 0, just outside students 0 to
        // 3 or below and above the outfits.
        Assert.Throws<ArgumentOutOfRangeException>(() => Rig.Compose(student, Expression.Normal, outfit, 0.25f, RigPose.Bust));
    }

    [Theory]
    [InlineData(RigPose.Desk)]
    [InlineData(RigPose.Bust)]
    [InlineData(RigPose.Full)]
    [InlineData(RigPose.Face)]
    public void Each_pose_comes_out_at_its_natural_size_with_the_figure_in_it(RigPose pose)
    {
        var image = Rig.Compose(2, Expression.Happy, 5, 1f, pose);

        Assert.Equal(CharacterRig.NaturalSize(pose), (image.Width, image.Height));
        // Counts fully opaque pixels by their alpha byte. A blank picture would give 0 and a
        // completely filled one 1, and both fall outside the range.
        int drawn = Enumerable.Range(0, image.Width * image.Height).Count(i => image.Pixels[i * 4 + 3] == 255);
        Assert.InRange(drawn / (double)(image.Width * image.Height), 0.2, 0.95);
    }

    [Fact]
    public void Faces_change_the_face_and_outfits_change_the_clothes_but_not_the_other_way_round()
    {
        // Bust at 1x: the face sits in the upper half, the clothes below y 300.
        var normal = Rig.Compose(0, Expression.Normal, 0, 1f, RigPose.Bust);
        var angry = Rig.Compose(0, Expression.Angry, 0, 1f, RigPose.Bust);
        var summer = Rig.Compose(0, Expression.Normal, 2, 1f, RigPose.Bust);

        Assert.True(Difference(normal, angry, 80, 130, 240, 250) > 0.02);
        // Exactly zero: a face layer reaching into the clothes, or an outfit reaching the face,
        // fails even by one counted pixel.
        Assert.Equal(0, Difference(normal, angry, 0, 330, 320, 400));
        Assert.True(Difference(normal, summer, 0, 330, 320, 400) > 0.2);
        Assert.Equal(0, Difference(normal, summer, 80, 130, 240, 250));
    }

    [Fact]
    public void The_four_students_are_told_apart_by_their_hair()
    {
        var busts = Enumerable.Range(0, 4).Select(s => Rig.Compose(s, Expression.Normal, 0, 0.5f, RigPose.Bust)).ToArray();

        for (int a = 0; a < 4; a++)
        {
            for (int b = a + 1; b < 4; b++)
            {
                // At half scale this is the top 200 rows of the full-size bust. The clothes and
                // expression are the same, so the difference has to come from the student's own
                // layers.
                Assert.True(Difference(busts[a], busts[b], 0, 0, 160, 100) > 0.1, $"students {a} and {b} look alike");
            }
        }
    }

    [Fact]
    public void Composition_is_rasterised_once_per_combination()
    {
        var first = Rig.Compose(1, Expression.Sad, 3, 0.5f, RigPose.Desk);

        Assert.Same(first, Rig.Compose(1, Expression.Sad, 3, 0.5f, RigPose.Desk));
        // Scale is part of the cache key, so a new scale gives a new picture.
        Assert.NotSame(first, Rig.Compose(1, Expression.Sad, 3, 0.25f, RigPose.Desk));
    }

    [Fact]
    public void A_part_drawn_on_another_canvas_is_refused_by_name()
    {
        using var art = new ArtFixture();
        string canvas = "viewBox=\"0 0 400 1000\"";
        string part = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"400\" height=\"1000\" {canvas}><rect width=\"10\" height=\"10\"/></svg>";
        foreach (string id in CharacterRig.StudentIds)
        {
            // Just the layers a normal face needs, so the only fault left is the one planted
            // below.
            foreach (string layer in new[] { "hair-back", "head", "hair-front", "extra", "eyes-normal", "mouth-normal" })
            {
                art.Write($"rig/{id}/{layer}.svg", part);
            }
        }

        foreach (string layer in new[] { "body", "arms", "hands" })
        {
            art.Write($"rig/outfit/00/{layer}.svg", part);
        }

        // Overwrites the good arms layer with a 100 by 100 canvas and keeps the path that the
        // error must mention.
        string wrong = art.Write("rig/outfit/00/arms.svg", ArtFixture.Svg(100, 100, "<rect width=\"10\" height=\"10\"/>"));
        var rasterizer = new SvgRasterizer(null);
        var rig = new CharacterRig(new SvgArtSource(art.Root, rasterizer));

        // The rig is built without complaint; the mismatch is reported when the layer is composed.
        var error = Assert.Throws<ArtException>(() => rig.Compose(0, Expression.Normal, 0, 0.1f, RigPose.Bust));

        Assert.Contains(wrong, error.Message, StringComparison.Ordinal);
        Assert.Contains("canvas", error.Message, StringComparison.Ordinal);
    }
}
