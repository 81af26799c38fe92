/*
 * Checks that ending photos resolve to drawn places. One test loads the content from the test
 * output folder and passes each non-empty picture name through EndingPhoto.PlaceOf, then looks for
 * the returned place as an svg under the repository's art folder. The other pins four names to
 * their exact places.
 */
using Homeroom.Core.Content;
using Homeroom.Desktop.Tests.Support;
using Homeroom.Desktop.Views.Grades;

namespace Homeroom.Desktop.Tests.Views.Grades;

/// <summary>A mail's photo shows the place its file name tells of.</summary>
public sealed class EndingPhotoTests
{
    [Fact]
    public void Every_named_photo_is_taken_in_a_place_its_name_tells_of_and_that_place_is_drawn()
    {
        var content = ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.True(content.Set != null, string.Join("\n", content.Findings));
        var named = content.Set!.Endings.EndingList.Where(e => e.PictureName.Length > 0).ToList();
        // Without this guard a content set with no named photos would pass, since the loop would
        // have nothing to check.
        Assert.NotEmpty(named);
        foreach (var e in named)
        {
            var place = EndingPhoto.PlaceOf(e.PictureName);
            Assert.True(place != null, $"「{e.PictureName}」 names no place the photo could show");
            Assert.True(File.Exists(Path.Combine(Repo.Root, "assets", "art", place + ".svg")), $"{place} is not drawn");
        }
    }

    [Theory]
    [InlineData("赤い門の前で.jpg", "bg/picnic/2")]
    [InlineData("図書館の窓際.jpg", "bg/bookstore")]
    [InlineData("診療所の隣のカフェ.jpg", "bg/home")]
    [InlineData("一年二組の教室.jpg", "bg/classroom/green")]
    public void A_photo_name_decides_its_place(string name, string place) => Assert.Equal(place, EndingPhoto.PlaceOf(name));
}
