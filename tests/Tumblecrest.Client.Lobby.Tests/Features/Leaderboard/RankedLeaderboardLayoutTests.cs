/*
 * Lays out a real cup leaderboard with one to three rewards per row and compares the boxes of its
 * parts in world space. Shown builds the widget, fills and reveals five rows, lets the caller act
 * on it, such as opening a tooltip, and runs two frames; only then do the tests measure. Building
 * and measuring both go through the scene's main thread, and each test disposes of its own scene.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;
using Tumblecrest.Client.Lobby.Features.Tournaments.Popups;
using Tumblecrest.Client.Lobby.Tests.Features.Store;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Leaderboard;

/// <summary>
/// The cup leaderboard's chest tooltip, opened on a row, is as wide as the rewards it lists and stands under the rows'
/// reward cells, so the name of the row it covers stays in sight; a row's reward chips stand centred in their cell.
/// </summary>
public sealed class RankedLeaderboardLayoutTests : IDisposable
{
    private static readonly string[] Rewards = ["""{"name":"coins","value":1000}""", """{"name":"bombs","value":2}""", """{"name":"rockets","value":1}"""];

    private readonly SceneTest _test = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_chest_tooltip_holds_its_rewards_and_leaves_the_next_row_s_name_in_sight(int kinds)
    {
        var widget = Shown(kinds, row => row.OpenTooltip(0));

        var (tooltip, items, name) = _test.OnMainThread(() => (WorldBox.Of(widget.Tooltip!.Rect()),
            widget.TooltipIcons.Take(kinds).Select(icon => WorldBox.Of(icon!.SceneObject.Rect())).ToList(), WorldBox.Of(widget.Rows[1].Name!.SceneObject.Rect())));

        Assert.All(items, item => Assert.True(tooltip.Holds(item), "a reward at " + item + " sticks out of the tooltip " + tooltip));
        Assert.False(tooltip.Overlaps(name), "the tooltip at " + tooltip + " covers the next row's name at " + name);
        // A huge tooltip would hold the rewards too, so its width must stay under twice the span
        // from the first icon's left to the last one's right: icons from 10 to 70 allow less than
        // 120.
        Assert.True(tooltip.Right - tooltip.Left < (items[^1].Right - items[0].Left) * 2f, "the tooltip " + tooltip + " is far wider than its rewards");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_row_s_reward_chips_stand_centred_in_their_cell_without_touching(int kinds)
    {
        var widget = Shown(kinds, static _ => { });

        var (cell, chips) = _test.OnMainThread(() => (WorldBox.Of(widget.Rows[0].RewardButton!.SceneObject.Rect()),
            widget.Rows[0].RewardIcons.Take(kinds).Select(icon => WorldBox.Of(icon!.SceneObject.Rect())).ToList()));

        // The chips are centred as a group: the middle between the first one's left and the last
        // one's right may be half a unit off the cell's middle. With one kind, both ends belong to
        // the same chip.
        Assert.Equal((cell.Left + cell.Right) / 2f, (chips[0].Left + chips[^1].Right) / 2f, 0.5f);
        // Each chip is paired with its right neighbour; a single chip gives no pair and passes.
        Assert.All(chips.Zip(chips.Skip(1)), pair => Assert.True(pair.First.Right < pair.Second.Left, pair.First + " touches " + pair.Second));
        Assert.All(chips, chip => Assert.True(cell.Holds(chip), chip + " sticks out of the cell " + cell));
    }

    public void Dispose() => _test.Dispose();

    private RankedLeaderboardWidget Shown(int kinds, Action<RankedLeaderboardWidget> then)
    {
        var rewards = Rewards.Take(kinds).Select(StoreCatalogueTests.Parse<RewardModel>).ToList();
        var rows = Enumerable.Range(1, 5).Select(rank => new RankedLeaderboardRowData("player-" + rank, "Player " + rank, null, rank, 300 - rank, rewards)).ToList();
        var widget = _test.OnMainThread(() => TournamentPopupTemplates.BuildLeaderboard(_test.Scene, null, _test.Fonts).Leaderboard!);
        _test.OnMainThread(() =>
        {
            widget.SetRows(rows, "player-3");
            widget.RevealAll();
            then(widget);
        });
        // Callers read the boxes after these frames, with the rows and any opened tooltip already
        // in place.
        _test.Frame(2);
        return widget;
    }
}
