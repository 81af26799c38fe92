namespace Homeroom.Core.Shell;

/// <summary>
/// Fitting the fixed 720×1280 layout to a screen: the camera shows more height on narrower screens
/// and the background shrinks on unusual aspects. The desktop letterbox does the real fitting; this
/// is the rule the scenes follow.
/// </summary>
public static class ScreenFitting
{
    const float TargetAspect = 720f / 1280f;

    public static float OrthographicSize(int screenWidth, int screenHeight)
    {
        float b = screenWidth / (float)screenHeight;
        float f = b / TargetAspect;
        return f < 1f ? 5f / f : 5f;
    }

    /// <summary>The background's scale: 0.9 on screens narrower than 0.53 or wider than 0.65, otherwise 1.</summary>
    public static float BackgroundScale(int screenWidth, int screenHeight)
    {
        float b = screenWidth / (float)screenHeight;
        return b < 0.53f || b > 0.65f ? 0.9f : 1f;
    }

    /// <summary>The tall-screen offset: 60 units on a 1125×2436 screen only (negative for the reversed variant).</summary>
    public static int TallScreenOffset(int screenWidth, int screenHeight, bool reversed = false) =>
        screenWidth == 1125 && screenHeight == 2436 ? (reversed ? 60 : -60) : 0;
}
