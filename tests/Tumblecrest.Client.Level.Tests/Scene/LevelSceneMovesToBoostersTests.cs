using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Composition;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Tests.Shared.Client.Scenes;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Scene;

/// <summary>The window's level at a won level's end: its remaining moves fly from the counter as rockets and earn their payout.</summary>
public sealed class LevelSceneMovesToBoostersTests
{
    [Fact]
    public void A_won_levels_moves_left_fly_from_the_counter_as_rockets_and_only_their_boosters_earn_the_payout()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        var moves = level.TopPanel.MovesToBoostersView!;
        var top = level.SceneContext.InjectionBinder.GetInstance<TopPanelController>();
        var handed = new List<(int Targets, int Moves)>();
        level.SceneContext.InjectionBinder.GetInstance<IClientCoreEvents>().ConvertMovesToBoostersEvent += (targets, left) => handed.Add((targets.Length, left));
        var items = new List<AtoBItem>();
        var pictures = new List<SpriteRenderer>();
        int countdownStart = -1;
        int rocketsSeen = 0;
        int farthest = 0;
        float nearestToCounter = float.MaxValue;

        // The game's hints put the booster moves first: played in turn they win the first level with moves left.
        var finder = new PotentialMoveFinder(false);
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            // A won board takes no more moves from the player's input, so none are made here either.
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable && !level.Holder.IsCompleted() && level.Holder.Field is { } field)
            {
                BoardMoves.PlayFirst(level, finder);
            }

            host.RunFrames(1);
            if (moves.EffectsStarted > 0 && countdownStart < 0)
            {
                countdownStart = level.Moves;
            }

            // The rockets in the air, each drawn with its picture.
            items.Clear();
            items.AddRange(level.FlightRoot.GetComponentsInChildren<AtoBItem>());
            items.AddRange(level.EffectsRoot.GetComponentsInChildren<AtoBItem>());
            int flying = 0;
            foreach (var item in items.Where(item => item.SceneObject.Name.StartsWith("Move flight", StringComparison.Ordinal)))
            {
                pictures.Clear();
                item.SceneObject.GetComponents(pictures);
                flying += pictures.Exists(picture => picture.IsVisible && picture.Sprite?.Name == ShellMoveFlightTemplate.RocketSprite) ? 1 : 0;
                var counter = level.TopPanel.GetMovesCounterWorldPosition();
                nearestToCounter = Math.Min(nearestToCounter, Vector2.Distance(item.Transform.Position, new Vector2(counter.X, counter.Y)));
            }

            rocketsSeen += flying > 0 ? 1 : 0;
            farthest = Math.Max(farthest, flying);
        }

        Assert.True(level.State == GameState.Completed, $"the level ended {level.State} with {level.Moves} moves");
        // The moves the engine converts are the ones left when the last goal was reached, and those are the ones paid.
        var (cells, left) = Assert.Single(handed);
        Assert.True(left > 0, "the level was won on its last move");
        Assert.Equal(top.MovesLeftAfterLevelCompleted, left);
        var coins = level.SceneContext.InjectionBinder.GetInstance<CoinsCollectingController>();
        long minimum = coins.GetScore() - coins.GetAdditionalScore();
        int perRocket = level.SceneContext.InjectionBinder.GetInstance<IDefaultSource>().LevelCoinsAdditionalPayoutRocket
            * level.SceneContext.InjectionBinder.GetInstance<BlastLevelContext>().BetsMultiplier;
        Assert.True(perRocket > 0, "the rockets pay nothing");
        Assert.Equal((long)(coins.GetMultiplier() * (minimum + (left * perRocket))), coins.GetScore());
        Assert.Equal(1, moves.EffectsStarted);

        // The counter counts the moves down as they fly off, not all at once, and they fly together.
        Assert.True(countdownStart > 0 && countdownStart <= left, $"{countdownStart} of {left} moves shown as the rockets began to fly");
        Assert.Equal(0, level.Moves);
        Assert.True(rocketsSeen > 0, $"no rocket was seen in the air for the {left} moves left");
        Assert.True(farthest > 1, $"at most {farthest} rocket in the air at once for {left} moves left");
        // They take off where the counter is seen on the board, not where the panel's canvas places it.
        Assert.True(nearestToCounter < 1f, $"the nearest rocket to the moves counter was {nearestToCounter} units away");

        // A move gets a cell while plain tiles last; each cell's booster, and no other, earns the payout.
        Assert.Equal(cells, level.Grid.BlockInitContext.RemainingMovesPayouts!.MadeFromMovesCount);
    }
}
