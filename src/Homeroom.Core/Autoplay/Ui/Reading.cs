namespace Homeroom.Core.Autoplay.Ui;

/// <summary>
/// A panel the playtester reads before it answers, as a player would: a results card, an entry
/// board, a shop's counter. It holds still for a moment, so the screen check looks at it at rest.
/// </summary>
public sealed class Reading
{
    public const double Seconds = 0.8;

    object? what;
    double since;

    /// <summary>True once <paramref name="panel"/> has been on screen for <see cref="Seconds"/> of <paramref name="now"/>.</summary>
    public bool Done(object panel, double now)
    {
        if (!ReferenceEquals(what, panel) || now < since) (what, since) = (panel, now);
        return now - since >= Seconds;
    }

    /// <summary>The panel closed: the next time it opens it is read again.</summary>
    public void Reset() => what = null;
}
