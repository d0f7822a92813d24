/*
 * Checks that a booster's coin view follows its tile's DestroyComponent from Subscribe until
 * Unsubscribe. The two branches of the conditional effect write to one log, which shows which
 * branch played and when.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

public sealed class CoinsOnBoosterSpawnTests
{
    [Fact]
    public void The_coin_reward_shows_when_the_destruction_pays_and_an_unsubscribed_tile_shows_it_no_more()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var root = scene.Scene.CreateObject("booster");
        var coins = root.AddComponent(new ConditionalEffect { ConditionEffect = scene.Manual("coins", log), NonConditionEffect = scene.Manual("no coins", log) });
        var view = root.AddComponent(new CoinsOnBoosterSpawn { HasCoinRewardConditionalEffect = coins });
        view.Init(scene.Context);
        var destroy = new DestroyComponent();
        var bare = new Tile(new FieldObjIds(), TileType.BOMB, [new PositionComponent(0, 0)], 1);
        var tile = new Tile(new FieldObjIds(), TileType.BOMB, [new PositionComponent(0, 0), destroy], 1);

        // This tile has no DestroyComponent, so subscribing must be harmless and play nothing.
        view.Subscribe(bare);
        Assert.Empty(log);
        view.Subscribe(tile);
        destroy.SetDestroyCoinRewardData(true);
        // The log is read after both the subscription and the reward change, so it fixes the order
        // of the two effects, not which step played "no coins".
        Assert.Equal(["no coins", "coins"], log);
        Assert.True(view.HasEffect(coins));

        view.Unsubscribe(tile);
        // A handler still attached could add an entry here, so an unchanged log shows that it was
        // removed.
        destroy.SetDestroyCoinRewardData(false);
        Assert.Equal(["no coins", "coins"], log);
    }
}
