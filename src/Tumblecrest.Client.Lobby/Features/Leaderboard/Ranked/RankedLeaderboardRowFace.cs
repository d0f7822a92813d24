using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;

/// <summary>
/// A row's data as a row shows it: its numbers written out, the first letter of the name, the avatar found and the
/// reward items with their amounts. Made once when the list is set, so that a row bound to another place while the
/// list scrolls only hands these over.
/// </summary>
public sealed class RankedLeaderboardRowFace
{
    public RankedLeaderboardRowFace(RankedLeaderboardRowData data, Func<string?, Sprite?> avatar)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(avatar);
        Data = data;
        RankText = data.Rank.ToString(CultureInfo.InvariantCulture);
        PointsText = data.Points.ToString(CultureInfo.InvariantCulture);
        InitialText = data.Name.Length > 0 ? char.ToUpperInvariant(data.Name[0]).ToString() : "?";
        Picture = avatar(data.Image);
        Items = RankedRewardItem.Of(data.Rewards);
        CellAmounts = [.. Items.Take(RankedLeaderboardRowView.RewardSlots).Select(RankedLeaderboardRowView.CellAmount)];
        Amounts = [.. Items.Select(RankedLeaderboardRowView.Amount)];
    }

    public RankedLeaderboardRowData Data { get; }

    /// <summary>
    /// Whether this face is what one made anew of <paramref name="data"/> would be: the same player, place and points,
    /// rewards of the same names and values (standings read again bring them as new objects), its avatar drawn from the
    /// same picture (an avatar is handed out as a new sprite each time).
    /// </summary>
    public bool Shows(RankedLeaderboardRowData data, Func<string?, Sprite?> avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        return data is not null && Data.UserId == data.UserId && Data.Name == data.Name && Data.Image == data.Image && Data.Rank == data.Rank
            && Data.Points == data.Points && SameRewards(Data.Rewards, data.Rewards) && Equals(Picture, avatar(data.Image));
    }

    // The items are made of each reward's name and value alone.
    private static bool SameRewards(IReadOnlyList<RewardModel> shown, IReadOnlyList<RewardModel> other)
    {
        if (ReferenceEquals(shown, other))
        {
            return true;
        }

        if (shown.Count != other.Count)
        {
            return false;
        }

        for (int i = 0; i < shown.Count; i++)
        {
            if (shown[i] is not { } mine || other[i] is not { } theirs)
            {
                if (shown[i] is not null || other[i] is not null)
                {
                    return false;
                }

                continue;
            }

            if (mine.Name != theirs.Name || !JToken.DeepEquals(mine.Value, theirs.Value))
            {
                return false;
            }
        }

        return true;
    }

    public string RankText { get; }

    public string PointsText { get; }

    public string InitialText { get; }

    public Sprite? Picture { get; }

    public IReadOnlyList<RankedRewardItem> Items { get; }

    /// <summary>The amounts as the row's narrow reward cell writes them, one for each of its slots shown.</summary>
    public IReadOnlyList<string> CellAmounts { get; }

    /// <summary>The amounts as the chest tooltip writes them, one for each item.</summary>
    public IReadOnlyList<string> Amounts { get; }
}
