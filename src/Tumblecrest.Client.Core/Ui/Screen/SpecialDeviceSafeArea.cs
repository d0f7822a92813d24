using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>A device whose reported safe area is wrong, and the one it really has (window pixels from the bottom-left).</summary>
public sealed class SpecialDeviceSafeArea
{
    public string brand = "";

    /// <summary>Matched anywhere in the lower-cased model name.</summary>
    public string modelPatten = "";

    public RectF safeArea;
}
