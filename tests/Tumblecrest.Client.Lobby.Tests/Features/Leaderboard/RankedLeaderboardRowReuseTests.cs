using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Tests.Features.Store;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Leaderboard;

/// <summary>
/// A ranked list set again from standings read anew (every row and reward a new object) keeps the faces of the places
/// that show what they showed, and makes a new face for a place whose player, points or rewards changed, which then
/// shows the change.
/// </summary>
public sealed class RankedLeaderboardRowReuseTests : IDisposable
{
    private const int Changed = 2;

    private readonly SceneTest _test = new();

    // A change to the third place's row, and what its row then shows.
    public static TheoryData<string, Func<RankedLeaderboardRowData, RankedLeaderboardRowData>?, Func<RankedLeaderboardRowView, string>?, string?> Changes => new()
    {
        { "nothing", null, null, null },
        { "the points", static row => row with { Points = 999 }, static view => view.Points!.Text, "999" },
        { "the name", static row => row with { Name = "Zed" }, static view => view.Initial!.Text, "Z" },
        { "a reward's amount", static row => row with { Rewards = Rewards("""{"name":"coins","value":7}""") }, static view => view.RewardAmounts[0]!.Text, "x7" },
        { "a reward's kind", static row => row with { Rewards = Rewards("""{"name":"bombs","value":5}""") }, static view => view.Face!.Items[0].Type.ToString(), "Bombs" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_list_set_again_keeps_the_faces_of_unchanged_places_only(string change, Func<RankedLeaderboardRowData, RankedLeaderboardRowData>? changing,
        Func<RankedLeaderboardRowView, string>? shown, string? expected)
    {
        var widget = _test.OnMainThread(() => TournamentPopupTemplates.BuildLeaderboard(_test.Scene, null, _test.Fonts).Leaderboard!);
        var before = _test.OnMainThread(() =>
        {
            widget.SetRows(Standings(), "player-3");
            widget.RevealAll();
            return Faces(widget);
        });

        var after = _test.OnMainThread(() =>
        {
            var again = Standings();
            if (changing is not null)
            {
                again[Changed] = changing(again[Changed]);
            }

            widget.SetRows(again, "player-3");
            widget.RevealAll();
            return Faces(widget);
        });

        for (int place = 0; place < before.Length; place++)
        {
            bool changed = changing is not null && place == Changed;
            Assert.True(changed != ReferenceEquals(before[place], after[place]), change + ": place " + place + (changed ? " kept its face" : " made a new face"));
        }

        if (shown is not null)
        {
            // The changed place is the player's own: the pinned row shows it.
            Assert.Equal(expected, _test.OnMainThread(() => shown(widget.Pinned!)));
        }
    }

    public void Dispose() => _test.Dispose();

    private static List<RewardModel> Rewards(string reward) => [StoreCatalogueTests.Parse<RewardModel>(reward)];

    private static List<RankedLeaderboardRowData> Standings() =>
        [.. Enumerable.Range(1, 5).Select(static rank => new RankedLeaderboardRowData("player-" + rank, "Player " + rank, null, rank, 300 - rank,
            Rewards("""{"name":"coins","value":5}""")))];

    private static RankedLeaderboardRowFace[] Faces(RankedLeaderboardWidget widget) =>
        [.. Enumerable.Range(0, widget.Data.Count).Select(place => (place == widget.OwnIndex ? widget.Pinned : widget.RowAt(place))!.Face!)];
}
