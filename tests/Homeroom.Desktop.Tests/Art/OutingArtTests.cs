/*
 * Builds a list of picture names from the book catalogue and from the managers' and view's own
 * lists, then looks each one up in a shared art library. Names come from the code that uses them,
 * so an added book or shop picture is covered without editing the test.
 */
using Homeroom.Core.Activities.DreamCheck;
using Homeroom.Core.Content;
using Homeroom.Core.Economy;
using Homeroom.Desktop.Rendering.Art;

namespace Homeroom.Desktop.Tests.Art;

/// <summary>Every picture the town and the career survey name, the book covers of the shipped catalogue included, exists.</summary>
public sealed class OutingArtTests
{
    private static readonly Lazy<ArtLibrary> Real = new(() => new ArtLibrary(ArtFixture.RealAssets));

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        var books = ContentSet.Load(Path.Combine(AppContext.BaseDirectory, "content")).Set!.Books.ItemList;
        foreach (var book in books) names.Add(book.IconImage);
        foreach (string p in GoOutManager.ShopPictures.Concat(GoOutManager.ClerkPictures).Concat(DreamCheckManager.Portraits)) names.Add(p);
        for (int i = 0; i < 3; i++) names.Add(VisitPresentsManager.Icon(i));
        // Counts by SkinNames, so a newly named skin also needs a sample picture.
        for (int s = 0; s < SkinShopManager.SkinNames.Count; s++) names.Add(SkinShopManager.Sample(s));
        names.Add(Homeroom.Desktop.Views.Activities.DreamCheckView.Background);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_picture_exists(string name) => Assert.True(Real.Value.Has(name), name);
}
