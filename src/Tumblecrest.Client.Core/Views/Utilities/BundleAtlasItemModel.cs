using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views.Utilities;

/// <summary>An image and the name of the atlas sprite it shows.</summary>
public sealed class BundleAtlasItemModel
{
    public string SpriteName { get; set; } = string.Empty;

    public Image? Image { get; set; }
}
