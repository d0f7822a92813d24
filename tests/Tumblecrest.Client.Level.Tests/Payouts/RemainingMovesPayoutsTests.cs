/*
 * Checks which rockets RemainingMovesPayouts treats as made from leftover moves and what coin
 * label they get. The class listens to the CoreEvents passed to its constructor, so it must exist
 * before a test fires anything. The order of the fired events decides the result: a rocket counts
 * only between the conversion of moves and the signal that all boosters have spawned.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Payouts;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Rewards;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Payouts;

public sealed class RemainingMovesPayoutsTests
{
    private readonly CoreEvents _events = new();
    private readonly FieldObjIds _ids = new();
    private readonly BlastLevelContext _context = new();
    private readonly RemainingMovesPayouts _payouts;

    public RemainingMovesPayoutsTests()
    {
        // The 3 given here is the factor in the expected label below: 2 * 3 = 6.
        _context.SetBetsInfo(true, 3, BetsModes.Master);
        _payouts = new RemainingMovesPayouts(_events, new MockDefaultAdmin(), _context);
    }

    [Fact]
    public void Only_rockets_made_from_remaining_moves_carry_the_rocket_payout()
    {
        var onBoard = RewardScene.Block(TileType.VERTICAL_ROCKET, booster: true, ids: _ids);
        var bombOnBoard = RewardScene.Block(TileType.BOMB, booster: true, ids: _ids);
        var fromMove = RewardScene.Block(TileType.HORIZONTAL_ROCKET, booster: true, ids: _ids);
        var afterwards = RewardScene.Block(TileType.VERTICAL_ROCKET, booster: true, ids: _ids);

        // This rocket appears before the conversion starts and "afterwards" appears once it has
        // ended, so both get 0. Only "fromMove" falls between the two signals.
        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(ids: _ids), onBoard);
        _events.FireApplyMovesToBoosterModel(1);
        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(ids: _ids), fromMove);
        _events.SpawnEvents.FireAllBoostersFromMovesSpawned();
        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(ids: _ids), afterwards);

        Assert.Equal(2 * 3, _payouts.CoinLabelAmount(fromMove));
        Assert.Equal(0, _payouts.CoinLabelAmount(onBoard));
        Assert.Equal(0, _payouts.CoinLabelAmount(bombOnBoard));
        Assert.Equal(0, _payouts.CoinLabelAmount(afterwards));

        // A restart must forget the recorded rockets, or one from the previous attempt would still
        // show coins.
        _payouts.Restart();
        Assert.Equal(0, _payouts.CoinLabelAmount(fromMove));
    }

    [Fact]
    public void A_level_without_moves_left_converts_nothing()
    {
        // Zero moves must not open the conversion, so the rocket that follows is not counted.
        _events.FireApplyMovesToBoosterModel(0);
        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(ids: _ids), RewardScene.Block(TileType.VERTICAL_ROCKET, booster: true, ids: _ids));

        Assert.Equal(0, _payouts.MadeFromMovesCount);
    }
}
