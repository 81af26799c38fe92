using System.Globalization;

namespace Homeroom.Core.ClassHour;

/// <summary>
/// Number texts of the class hour, made once and kept, so a running class shows its values without
/// making new strings every try.
/// </summary>
public static class NumberText
{
    const int Low = -200, High = 2000;
    static readonly string?[] PlainCache = new string?[High - Low + 1];
    static readonly string?[] SignedCache = new string?[High - Low + 1];

    /// <summary>"12", "-3".</summary>
    public static string Of(int value)
    {
        if (value < Low || value > High) return value.ToString(CultureInfo.InvariantCulture);
        return PlainCache[value - Low] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"+12", "0", "-3".</summary>
    public static string Signed(int value)
    {
        if (value < Low || value > High) return value.ToString("+0;-0;0", CultureInfo.InvariantCulture);
        return SignedCache[value - Low] ??= value.ToString("+0;-0;0", CultureInfo.InvariantCulture);
    }
}
