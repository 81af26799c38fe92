using Homeroom.Core.Autoplay.Ui;

namespace Homeroom.Desktop.Host;

/// <summary>The scenes the playtester already plays through their screens.</summary>
public static class ScreenPlaytester
{
    public static IReadOnlyList<IUiPolicy> Policies() => [new TitleUiPolicy(), new TutorialUiPolicy()];
}
