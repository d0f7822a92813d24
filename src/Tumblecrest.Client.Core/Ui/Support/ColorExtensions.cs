using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

public static class ColorExtensions
{
    public static Color Copy(this Color color) => color;
}
