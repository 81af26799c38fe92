using Homeroom.Core.Engine;
using Homeroom.Core.Engine.Widgets;
using Homeroom.Core.Shell;

namespace Homeroom.Core.Events.Chat;

/// <summary>
/// A typewriter line: one more character every interval, with the chat sound. Starting a new
/// line stops the one being typed.
/// </summary>
public sealed class ProcessLineManager(Routines routines, IAudio sound)
{
    public const float Fast = 0.03f;
    public const float Slow = 0.2f;

    RoutineHandle typing;

    public TextWidget Text { get; } = new();

    public bool Typing => typing.Owner != null && typing.IsRunning;

    public void LineEffectStart(string line) => Start(line, Fast);

    public void LineEffectStartSlow(string line) => Start(line, Slow);

    public void ProcessLineShow(string line)
    {
        Stop();
        Text.Text = line;
        Text.Reveal = -1;
    }

    void Start(string line, float interval)
    {
        Stop();
        Text.Text = line;
        Text.Reveal = 0;
        typing = routines.Start(Type(interval));
    }

    void Stop()
    {
        if (Typing) typing.Stop();
    }

    IEnumerator<Wait> Type(float interval)
    {
        while (Text.Reveal < Text.Text.Length)
        {
            Text.Reveal++;
            sound.PlaySound(Sfx.Chat);
            yield return Wait.Seconds(interval);
        }
        Text.Reveal = -1;
    }
}

/// <summary>An answer bubble that pops beside a team and hides itself again.</summary>
public sealed class AnswerChatManager(Routines routines, Func<double> now)
{
    public const float OurTeamX = -120;
    public const float EnemyTeamX = 130;

    RoutineHandle hiding;

    public PanelWidget Bubble { get; } = new();
    public TextWidget Text { get; } = new();

    /// <summary>Horizontal offset of the bubble from its anchor (the view keeps the height).</summary>
    public float X { get; private set; }

    public void PopLine(string line)
    {
        Text.Text = line;
        Bubble.Open(now());
    }

    public void OurTeamAnswerPop(string answer) => Pop(OurTeamX, answer);

    public void EnemyTeamAnswerPop(string answer) => Pop(EnemyTeamX, answer);

    public void PopDisappear()
    {
        if (Bubble.IsOpen) Bubble.Close(now());
    }

    void Pop(float x, string answer)
    {
        X = x;
        Text.Text = answer;
        if (hiding.Owner != null && hiding.IsRunning) hiding.Stop();
        hiding = routines.Start(AutoHide());
    }

    IEnumerator<Wait> AutoHide()
    {
        yield return Wait.Seconds(1.1f);
        if (!Bubble.IsOpen) Bubble.Open(now());
        yield return Wait.Seconds(2.7f);
        PopDisappear();
    }
}
