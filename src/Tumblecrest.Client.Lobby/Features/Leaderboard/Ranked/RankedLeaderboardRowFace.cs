using System.Globalization;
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
