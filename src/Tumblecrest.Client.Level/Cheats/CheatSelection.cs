/*
 * Tints a button's images to show whether it is selected: mid grey when it is, white when it is
 * not, opaque either way.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Cheats;

internal static class CheatSelection
{
    private static readonly Color Selected = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color Normal = new(1f, 1f, 1f, 1f);

    public static void Paint(List<Image> images, bool selected)
    {
        var color = selected ? Selected : Normal;
        foreach (var image in images)
        {
            image.Color = color;
        }
    }
}
