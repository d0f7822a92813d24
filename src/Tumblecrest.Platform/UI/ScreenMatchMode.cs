namespace Tumblecrest.Platform.UI;

public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    /// <summary>The whole reference area stays visible: the smaller of the two ratios.</summary>
    Expand,
    /// <summary>The reference area fills the screen: the larger of the two ratios.</summary>
    Shrink,
}
