using Homeroom.Core.Engine;
using Homeroom.Core.Events.Visit;

namespace Homeroom.Core.Autoplay;

/// <summary>
/// On a visit: lets the conversation play (now and then clicking past a line or glancing at the
/// history), takes the choice its <see cref="Teacher"/> picks among those it can press (the snack only when it can be given)
/// and presses OK. Counts each visit once.
/// </summary>
public sealed class VisitPolicy : ScenePolicy<VisitEventManager>
{
    readonly AutoplayTally? tally;
    readonly Teacher teacher;
    VisitEventManager? seen;
    bool historyLooked;

    public VisitPolicy(AutoplayTally? tally = null, Teacher? teacher = null)
    {
        this.tally = tally;
        this.teacher = teacher ?? new RandomTeacher();
        tally?.Declare("events", "visits");
    }

    protected override void Act(VisitEventManager c, IGameRandom choices)
    {
        if (!c.IsOpened) return;
        if (!ReferenceEquals(seen, c))
        {
            seen = c;
            historyLooked = false;
            tally?.Count("events", "visits");
        }
        if (c.History.IsOpen) { c.HistoryCloseOnClick(); return; }
        if (c.Playing)
        {
            if (!historyLooked && c.History.Lines.Count > 2 && choices.Percent(10))
            {
                historyLooked = true;
                c.HistoryOnClick();
            }
            else if (choices.Percent(30)) c.ChatOnClick();
            return;
        }
        if (c.Menu.IsOpen)
        {
            Span<int> open = stackalloc int[4];
            int n = 0;
            for (int i = 0; i < c.SelectButtons.Length; i++)
                if (c.SelectButtons[i].Visible && c.SelectButtons[i].Interactable) open[n++] = i;
            if (n > 0) c.SelectionOnclick(teacher.VisitChoice(c, open[..n], choices));
            return;
        }
        if (c.OkButton.Visible) c.FinishButtonOnclick();
    }
}
