/*
 * Gives colors a copy call that hands back its argument unchanged.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Support;

public static class ColorExtensions
{
    public static Color Copy(this Color color) => color;
}
