namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Named easing shapes. The numbering is stable because authored settings store it:
/// 0 means "not set" (a curve or the default applies), 1 is linear, then each family in, out, in-out.
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear = 1,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
