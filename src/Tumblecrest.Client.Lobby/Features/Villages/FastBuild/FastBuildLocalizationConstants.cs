/*
 * Pairs localization keys with English texts; FastBuildButtonView fills {0} in the chapter text
 * with the village number.
 */
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The fast build buttons' texts.</summary>
public static class FastBuildLocalizationConstants
{
    public static readonly HarrowString BuildButtonChapter = new("village_chapter", "Chapter {0}");

    public static readonly HarrowString BuildButtonComingSoon = new("village_coming_soon", "Coming soon");
}
