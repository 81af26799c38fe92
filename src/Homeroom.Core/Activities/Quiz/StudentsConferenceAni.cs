using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.Activities.Quiz;

/// <summary>
/// The race board: both runners on their lanes of five jumps, the key sequence with its gauge and
/// guide, the left and right keys and the jump key. Positions are worked out from the clock, so a
/// jump moves smoothly at any frame rate.
/// </summary>
public sealed class StudentsConferenceAni
{
    public const float DefaultY = 640.8f;
    public const float Interval = -0.011f;
    public const int TicksPerJump = 50;
    public const float TickSeconds = 0.02f;
    public const float JumpSeconds = TicksPerJump * TickSeconds;

    /// <summary>Animator "State" values.</summary>
    public const int Idle = 0, Jump = 1, Stumble = 2, Answering = 5, Cheering = 10, Dejected = -10;

    public static readonly Rgba LeftColor = Rgba.Hex(0xF2C94C), RightColor = Rgba.Hex(0xE0525A), DoneColor = Rgba.Hex(0x4A86C8);

    public int NowStep { get; set; }
    public int TryOrder { get; set; }
    public int[] RandomInputKey { get; } = new int[QuizRules.KeysPerJump];
    public bool NowJumping { get; set; }
    public int EnemyStep { get; set; }

    public BarWidget Gauge { get; } = new() { Fill = 0 };
    public TextWidget Guide { get; } = new();
    public ButtonWidget LeftKey { get; } = new() { Label = "← 左", Interactable = false };
    public ButtonWidget RightKey { get; } = new() { Label = "右 →", Interactable = false };
    public ButtonWidget JumpKey { get; } = new() { Label = "ジャンプ", Interactable = false };

    /// <summary>The four keys of the sequence as chips ("1:左" …), lit as they are pressed.</summary>
    public ButtonWidget[] KeyChips { get; } = [new(), new(), new(), new()];

    public Runner Ours { get; } = new();
    public Runner Enemy { get; } = new();

    /// <summary>The keys are locked (after a wrong press, at the answer spot, between bouts).</summary>
    public bool KeysLocked { get; private set; } = true;

    public void LockKeys(bool locked)
    {
        KeysLocked = locked;
        LeftKey.Interactable = RightKey.Interactable = !locked;
    }
}

/// <summary>One runner: where it stands on its lane and what its animator shows.</summary>
public sealed class Runner
{
    float fromY = StudentsConferenceAni.DefaultY, toY = StudentsConferenceAni.DefaultY;
    double movedAt = double.NegativeInfinity;
    double stateUntil = double.PositiveInfinity;

    public int State { get; private set; }
    public double StateAt { get; private set; }

    public void SetState(int state, double now, float backToIdleAfter = float.PositiveInfinity)
    {
        State = state;
        StateAt = now;
        stateUntil = now + backToIdleAfter;
    }

    /// <summary>The lane height at <paramref name="now"/>.</summary>
    public float Y(double now)
    {
        double t = Math.Clamp((now - movedAt) / StudentsConferenceAni.JumpSeconds, 0, 1);
        int ticks = (int)(t * StudentsConferenceAni.TicksPerJump);
        return fromY + (toY - fromY) * ticks / StudentsConferenceAni.TicksPerJump;
    }

    /// <summary>0 at the start, 1 at the answer spot.</summary>
    public float Progress(double now) =>
        (StudentsConferenceAni.DefaultY - Y(now)) / (-StudentsConferenceAni.Interval * StudentsConferenceAni.TicksPerJump * QuizRules.Jumps);

    public void JumpFrom(double now)
    {
        fromY = Y(now);
        toY = fromY + StudentsConferenceAni.Interval * StudentsConferenceAni.TicksPerJump;
        movedAt = now;
    }

    /// <summary>Stops a jump where it is.</summary>
    public void Halt(double now)
    {
        fromY = toY = Y(now);
        movedAt = double.NegativeInfinity;
    }

    public void ToStart()
    {
        fromY = toY = StudentsConferenceAni.DefaultY;
        movedAt = double.NegativeInfinity;
        State = StudentsConferenceAni.Idle;
        stateUntil = double.PositiveInfinity;
    }

    /// <summary>Jump and stumble animations fall back to idle on their own.</summary>
    public void Update(double now)
    {
        if (now >= stateUntil)
        {
            State = StudentsConferenceAni.Idle;
            stateUntil = double.PositiveInfinity;
        }
    }
}
