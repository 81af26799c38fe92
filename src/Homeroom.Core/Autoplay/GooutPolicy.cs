/*
 * Plays a visit to town over repeated calls of Act. The first call for a new GoOutManager opens
 * one shop, picked by the Teacher, and tries its purchase in Bus, Book or Skin; later calls close
 * the shop panel and then go home. Waiting for a bus journey and confirming presents come first
 * and do not advance that sequence. Act tallies the points, while the shop methods tally the
 * goods.
 */
using Homeroom.Core.Content.Checks;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// In town: goes into one shop — sometimes takes the bus home for a week, buys a book for one
/// student, or rents, extends or returns a classroom skin — and goes home. Points spent count in
/// the "economy" group and again in "outings", with what was bought.
/// </summary>
public sealed class GooutPolicy : ScenePolicy<GoOutManager>
{
    readonly AutoplayTally tally;
    GoOutManager? seen;
    int step;

    readonly Teacher teacher;

    public GooutPolicy(AutoplayTally tally, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        // Existing counts survive this, since Declare only adds missing names; HomePolicy uses the
        // "economy" group too.
        tally.Declare("economy", "points_earned", "points_spent");
        tally.Declare("outings", "bus_trips", "books", "skins", "points_spent");
    }

    protected override void Act(GoOutManager c, IGameRandom choices)
    {
        // The bus ride home plays out before the family's presents.
        if (!c.IsOpened || c.JourneyStarted >= 0) return;
        if (c.Presents.Panel.IsOpen)
        {
            c.PresentsOkOnClick();
            return;
        }
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            step = 0;
        }
        if (step++ > 0)
        {
            if (c.ShopPanel.IsOpen) c.CloseShopMainPanel();
            else c.GoHomeOnClick();
            return;
        }
        int before = c.TeacherPoints;
        int shop = teacher.Shop(c.Store, choices);
        if (shop == 0) Bus(c);
        else if (shop == 1) Book(c, choices);
        else Skin(c, choices);
        // Measured from the balance, so a purchase that takes no points counts nothing here: 30
        // before and 22 after gives 8.
        int spent = before - c.TeacherPoints;
        if (spent <= 0) return;
        tally.Count("economy", "points_spent", spent);
        tally.Count("outings", "points_spent", spent);
    }

    void Bus(GoOutManager c)
    {
        c.ShopsOnClick(0);
        if (!c.BusButton.Interactable || c.TeacherPoints <= 0) return;
        c.BusTicketBuy();
        if (c.JourneyStarted >= 0 || c.Presents.Panel.IsOpen) tally.Count("outings", "bus_trips");
    }

    void Book(GoOutManager c, IGameRandom choices)
    {
        c.ShopsOnClick(1);
        var l = c.Library;
        // Holds positions in BookList, not item numbers, because BookSelectOnClick is given the
        // position.
        var affordable = Enumerable.Range(0, l.BookList.Length)
            .Where(i => l.Availablebook[i] == 1 && BookCatalogue.PriceOf(c.Books.ItemList[l.BookList[i]].ItemEffectText) <= c.TeacherPoints)
            .ToList();
        if (affordable.Count == 0) return;
        c.BookSelectOnClick(affordable[choices.Range(0, affordable.Count)]);
        c.StudentsSelectOnClick(choices.Range(0, 4));
        // A sale shows as one more zero in Availablebook, so the zeros are counted before and
        // after the buy.
        int sold = l.Availablebook.Count(a => a == 0);
        c.BookBuyButtons();
        if (l.Availablebook.Count(a => a == 0) > sold) tally.Count("outings", "books");
    }

    void Skin(GoOutManager c, IGameRandom choices)
    {
        c.ShopsOnClick(2);
        var f = c.Furniture;
        // Only a new rental counts as a skin. With two weeks or fewer left and enough points, a
        // failed 50% roll still reaches the 15% return roll, about 7.5% overall.
        if (f.NowSkinIndex < 0)
        {
            if (c.TeacherPoints < SkinShopManager.Price) return;
            c.RentButtonOnClick(choices.Range(0, SkinShopManager.SkinNames.Count));
            if (f.NowSkinIndex >= 0) tally.Count("outings", "skins");
        }
        else if (f.RemainWeeks <= 2 && c.TeacherPoints >= SkinShopManager.Price && choices.Percent(50)) c.ExtendButtonOnClick();
        else if (choices.Percent(15)) c.ReturnButtonOnClick();
    }
}
