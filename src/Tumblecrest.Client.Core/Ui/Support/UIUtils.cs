namespace Tumblecrest.Client.Core.Ui.Support;

public static class UIUtils
{
    public const float SCREEN_RATIO_TARGET = 0.5625f;
    public const float SCREEN_RATIO_TARGET_RATIO_EPSILON = 1.027174f;

    /// <summary>Taller than the 9:16 design once a small margin is allowed.</summary>
    public static bool IsTallScreen(float width, float height) =>
        height > 0f && width / height * SCREEN_RATIO_TARGET_RATIO_EPSILON < SCREEN_RATIO_TARGET;

    public static bool IsBigScreen() => false;

    public static bool IsIpad() => false;
}
