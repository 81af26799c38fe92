using Homeroom.Core.Engine;
using Homeroom.Core.Events.Visit;

namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// On a visit, by its screen, deciding as <see cref="VisitPolicy"/> does: lets the conversation play
/// (now and then pressing Enter to move past a line, or 履歴 once to glance at the history and
/// 閉じる to close it), presses the choice its <see cref="Teacher"/> picks and then OK. Each visit
/// is counted once.
/// </summary>
public sealed class VisitUiPolicy : UiPolicy<VisitEventManager>
{
    readonly AutoplayTally? tally;
    readonly Teacher teacher;
    VisitEventManager? seen;
    bool historyLooked;

    public VisitUiPolicy(AutoplayTally? tally = null, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally?.Declare("events", "visits");
    }

    protected override UiIntent Next(VisitEventManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return UiIntent.Wait;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            historyLooked = false;
            tally?.Count("events", "visits");
        }
        if (c.History.IsOpen) return UiIntent.Press(c.History.CloseButton.Label);
        if (c.Playing)
        {
            if (!historyLooked && c.History.Lines.Count > 2 && choices.Percent(10))
            {
                historyLooked = true;
                return UiIntent.Press(c.History.OpenButton.Label);
            }
            // The chat area is the screen's default while it plays: Enter moves past the line.
            return choices.Percent(30) ? UiIntent.Press(UiKey.Enter) : UiIntent.Wait;
        }
        if (c.Menu.IsOpen)
        {
            Span<int> open = stackalloc int[4];
            int n = 0;
            for (int i = 0; i < c.SelectButtons.Length; i++)
                if (c.SelectButtons[i].Visible && c.SelectButtons[i].Interactable) open[n++] = i;
            return n > 0 ? UiIntent.Press(c.SelectButtons[teacher.VisitChoice(c, open[..n], choices)].Label) : UiIntent.Wait;
        }
        return c.OkButton.Visible ? UiIntent.Press(c.OkButton.Label) : UiIntent.Wait;
    }
}
