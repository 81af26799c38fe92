using Homeroom.Core.Engine.Widgets;

namespace Homeroom.Core.ClassHour;

/// <summary>The teacher's three signal lights, one per try: white at a period's start, then the try's result.</summary>
public sealed class TeacherSignController
{
    public const int Failure = 0;
    public const int Success = 1;
    public const int Neutral = 2;

    public const string White = "ui/signal/white";
    static readonly string[] ResultPictures = ["ui/signal/failure", "ui/signal/success", "ui/signal/neutral"];

    readonly ImageWidget[] lights = [new() { Picture = White }, new() { Picture = White }, new() { Picture = White }];

    /// <summary>The lights of the first, second and third try.</summary>
    public IReadOnlyList<ImageWidget> Lights => lights;

    public void Reset()
    {
        foreach (var l in lights) l.Picture = White;
    }

    /// <summary>Colours the light of a try (0-2) by its result: failure, success or neutral.</summary>
    public void Set(int tryOrder, int result)
    {
        if (tryOrder < 0 || tryOrder >= lights.Length) return;
        lights[tryOrder].Picture = ResultPictures[Math.Clamp(result, 0, 2)];
    }
}
