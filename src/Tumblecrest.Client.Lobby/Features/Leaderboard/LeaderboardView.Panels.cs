using System.Globalization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

public sealed partial class LeaderboardView
{
    /// <summary>Fewer friends than this on the friends list, and the friends panel asks for more.</summary>
    public const int FewFriends = 3;

    /// <summary>The panel under a short friends list that asks the player to bring friends in.</summary>
    public SceneObject? FriendsContent { get; set; }

    /// <summary>The Country tab's label, which names the player's region once it is known.</summary>
    public Label? CountryName { get; set; }

    /// <summary>The player's country code as the server gave it; none while it is unknown.</summary>
    public Func<string?> CountryCode { get; set; } = static () => null;

    /// <summary>
    /// The display name of the region whose code <paramref name="code"/> is: the first known culture whose name ends
    /// with "-" and the code names it. None for a missing code or one that no culture ends with.
    /// </summary>
    public static string? RegionName(string? code)
    {
        if (string.IsNullOrEmpty(code))
        {
            return null;
        }

        string suffix = "-" + code;
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            if (culture.Name.EndsWith(suffix, StringComparison.Ordinal))
            {
                // Named in the game's language, not in the language of the culture that matched.
                try
                {
                    return new RegionInfo(new RegionInfo(culture.Name).TwoLetterISORegionName).DisplayName;
                }
                catch (ArgumentException)
                {
                    return null;
                }
            }
        }

        return null;
    }

    /// <summary>Writes the player's region into the Country tab; an unknown one leaves the tab's own caption.</summary>
    public void InitRegionName()
    {
        if (CountryName && RegionName(CountryCode()) is { } name)
        {
            CountryName!.Text = name;
        }
    }

    private void ShowPanels() => FriendsContent?.SetActive(State == LeaderboardState.Friends && _friendsData.Count < FewFriends);
}
