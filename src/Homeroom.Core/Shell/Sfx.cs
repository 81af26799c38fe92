/*
 * Gives each sound effect key one compile-time spelling; because these are const, a value is
 * copied into the assemblies that use it, so changing one means rebuilding them and keeping the
 * sound bank's matching name in step.
 */
namespace Homeroom.Core.Shell;

/// <summary>The names of the sound effects the scenes ask for (the sound bank's recipes).</summary>
public static class Sfx
{
    public const string Pop = "pop";
    public const string Up = "up";
    public const string Negative = "negative";
    public const string Fail = "fail";
    public const string Congratulation = "congratulation";
    public const string Chat = "chat";
    public const string Bell = "bell";
    public const string Applause = "applause";
    public const string Trip = "trip";
    public const string Paper = "paper";
    public const string Sparkle = "sparkle";
    public const string Alarm = "alarm";
    public const string Entering = "entering";
    public const string Count = "count";
    public const string Notice = "notice";
    public const string Mail = "mail";
}
