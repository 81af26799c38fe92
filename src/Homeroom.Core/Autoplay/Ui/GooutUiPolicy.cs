/*
 * Drives a town visit as a small state machine that Next advances one press at a time. Each call
 * settles a finished purchase, then picks the control for the current step, and Then records the
 * step that follows. The step normally moves only in Pressed, so a press that did not land is
 * worked out again on the next call, while Missed abandons the shop after repeated failures.
 * Settle compares the points and stock noted before buying with what the manager shows afterwards.
 * A different manager object starts the visit over.
 */
using Homeroom.Core.Content.Checks;
using Homeroom.Core.Economy;
using Homeroom.Core.Engine;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// In town, by its screen, deciding as <see cref="GooutPolicy"/> does: goes into one shop — now and
/// then buys the bus home for a week, or a book for one student (the book, the reader, 購入する), or
/// rents, extends or returns a classroom skin — closes it and presses 家に帰る. Points spent count in
/// "economy" and again in "outings", with what was bought.
/// </summary>
public sealed class GooutUiPolicy : UiPolicy<GoOutManager>
{
    readonly Reading reading = new();
    enum Step { Enter, Counter, Reader, Buy, Bought, Leave }

    /// <summary>
    /// Used both to index ShopButtons and to compare with ShopIndex, so the numbers must match the
    /// manager's order of shops.
    /// </summary>
    const int Bus = 0, Book = 1, Skin = 2;

    readonly AutoplayTally tally;
    GoOutManager? seen;
    Step step, next;
    int shop, pointsBefore, soldBefore, skinBefore, misses;

    readonly Teacher teacher;

    public GooutUiPolicy(AutoplayTally tally, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally.Declare("economy", "points_earned", "points_spent");
        tally.Declare("outings", "bus_trips", "books", "skins", "points_spent");
    }

    protected override UiIntent Next(GoOutManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            step = next = Step.Enter;
            misses = 0;
        }
        // Comes before the present panel is dealt with, because that panel being open is one of
        // the two signs that the bus ticket went through.
        if (step == Step.Bought) Settle(c);
        if (c.Presents.Panel.IsOpen) return UiIntent.Press(c.Presents.MoveButton);
        // An intent returned without Then, such as a wait, must leave the step unchanged when
        // Pressed copies next.
        next = step;
        switch (step)
        {
            case Step.Enter:
                shop = teacher.Shop(c.Store, choices) switch { 0 => Bus, 1 => Book, _ => Skin };
                // Noted before the shop opens, so that Settle sees the whole cost: 30 here and 22
                // afterwards counts 8.
                pointsBefore = c.TeacherPoints;
                return Then(Step.Counter, UiIntent.Press(c.ShopButtons[shop]));
            case Step.Counter:
                if (!c.ShopPanel.IsOpen || c.ShopIndex != shop || !reading.Done(c.ShopPanel, c.Time)) return UiIntent.Wait;
                reading.Reset();
                return shop == Bus ? BusTicket(c) : shop == Book ? ChooseBook(c, choices) : Furniture(c, choices);
            case Step.Reader:
                // Settle reports a book only if more entries stand at 0 later, for example 3 now
                // and 4 after the purchase.
                soldBefore = c.Library.Availablebook.Count(a => a == 0);
                return Then(Step.Buy, UiIntent.Press(c.Library.StudentButtons[choices.Range(0, 4)]));
            case Step.Buy:
                return c.Library.BuyButton.Interactable ? Then(Step.Bought, UiIntent.Press(c.Library.BuyButton)) : Leave(c);
            default:
                return Leave(c);
        }
    }

    UiIntent Then(Step after, UiIntent intent)
    {
        next = after;
        return intent;
    }

    UiIntent Leave(GoOutManager c)
    {
        // Sets step at once instead of waiting for Pressed, so the decision to go holds even if
        // this press misses. An open counter is closed first, and a later call goes home.
        next = step = Step.Leave;
        return c.ShopPanel.IsOpen ? UiIntent.Press(c.CloseButton) : UiIntent.Press(c.HomeButton);
    }

    UiIntent BusTicket(GoOutManager c)
    {
        if (!c.BusButton.Interactable || c.TeacherPoints <= 0) return Leave(c);
        return Then(Step.Bought, UiIntent.Press(c.BusButton));
    }

    UiIntent ChooseBook(GoOutManager c, IGameRandom choices)
    {
        var l = c.Library;
        // These are positions in BookList, not item numbers, because Availablebook and BookButtons
        // are indexed the same way.
        var affordable = Enumerable.Range(0, l.BookList.Length)
            .Where(i => l.Availablebook[i] == 1 && BookCatalogue.PriceOf(c.Books.ItemList[l.BookList[i]].ItemEffectText) <= c.TeacherPoints)
            .ToList();
        if (affordable.Count == 0) return Leave(c);
        return Then(Step.Reader, UiIntent.Press(l.BookButtons[affordable[choices.Range(0, affordable.Count)]]));
    }

    UiIntent Furniture(GoOutManager c, IGameRandom choices)
    {
        var f = c.Furniture;
        skinBefore = f.NowSkinIndex;
        if (f.NowSkinIndex < 0)
        {
            if (c.TeacherPoints < SkinShopManager.Price) return Leave(c);
            return Then(Step.Bought, UiIntent.Press(f.RentButtons[choices.Range(0, SkinShopManager.SkinNames.Count)]));
        }
        if (f.RemainWeeks <= 2 && c.TeacherPoints >= SkinShopManager.Price && choices.Percent(50)) return Then(Step.Bought, UiIntent.Press(f.ExtendButton));
        // Also reached when the draw for an extension fails, so with 2 weeks left and enough
        // points a return has a chance of 50 % × 15 % = 7.5 %.
        if (choices.Percent(15)) return Then(Step.Bought, UiIntent.Press(f.ReturnButton));
        return Leave(c);
    }

    /// <summary>What the shop's last press bought, and the points it cost.</summary>
    void Settle(GoOutManager c)
    {
        step = Step.Leave;
        if (shop == Bus && (c.Presents.Panel.IsOpen || c.JourneyStarted >= 0)) tally.Count("outings", "bus_trips");
        if (shop == Book && c.Library.Availablebook.Count(a => a == 0) > soldBefore) tally.Count("outings", "books");
        // Only going from no skin (a negative index) to a rented one counts; an extension shows up
        // in the points alone.
        if (shop == Skin && skinBefore < 0 && c.Furniture.NowSkinIndex >= 0) tally.Count("outings", "skins");
        int spent = pointsBefore - c.TeacherPoints;
        if (spent <= 0) return;
        tally.Count("economy", "points_spent", spent);
        tally.Count("outings", "points_spent", spent);
    }

    public override void Pressed(UiIntent intent)
    {
        step = next;
        misses = 0;
    }

    /// <summary>A shop's control that stays out of reach (a counter still sliding in is waited for) gives the shop up.</summary>
    public override void Missed(UiIntent intent)
    {
        if (++misses < 10) return;
        misses = 0;
        // Enter is left out, so a shop button that misses is tried again with a newly drawn shop.
        if (step is Step.Reader or Step.Buy or Step.Counter) step = Step.Leave;
    }
}
