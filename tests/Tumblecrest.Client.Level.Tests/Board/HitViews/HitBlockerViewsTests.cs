/*
 * Plays a level with gift boxes and checks that their views show the current health, that a health
 * view stops following its tile once unsubscribed, and that destroyed views can be collected. The
 * tests start a templated board, find the boxes that still have health through HealthTiles, and do
 * their swipes, health changes and view lookups inside OnMainThread.
 */
using System.Runtime.CompilerServices;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

public sealed class HitBlockerViewsTests
{
    [Fact]
    public void Hit_blockers_show_the_picture_of_the_health_they_are_left_with_as_the_level_is_played()
    {
        using var board = TemplatedBoard.Start("blockers/gift_boxes", 3);
        var scene = board.Scene;
        var blockers = HealthTiles(board.Field);
        Assert.NotEmpty(blockers);
        // The start values let WornDown pick out a box that was hit and still stands: from a start
        // of 3, the values 2 and 1 count, but 3 and 0 do not.
        var startHealth = blockers.ToDictionary(tile => tile, tile => Health(tile).Value);
        scene.Test.OnMainThread(() => AssertStagesShown(board));
        bool WornDown(Tile tile) => Health(tile).Value < startHealth[tile] && Health(tile).Value > 0;

        var finder = new PotentialMoveFinder(false);
        // The loop ends as soon as one box is worn down. Running out of its 12 moves is caught by
        // the assertion after it.
        for (int move = 0; move < 12 && !blockers.Any(WornDown); move++)
        {
            Assert.True(scene.SettleBoard(), "the board did not settle before move " + move);
            // Candidates lacking either tile are dropped because the ordering and the swipe below
            // read their positions.
            var best = finder.GetPotentialMoves(board.Field)
                .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
                .OrderBy(candidate => DistanceToBlockers(board.Field, candidate))
                .FirstOrDefault();
            Assert.NotNull(best);
            scene.Test.OnMainThread(() => scene.Holder!.Swipe(best.TileToMove!.Position, best.ImpostorTile!.Position));
            scene.Test.Frame(5);
            Assert.True(scene.SettleBoard());
            scene.Test.OnMainThread(() => AssertStagesShown(board));
        }

        Assert.True(blockers.Any(WornDown), "no blocker was hit and left standing");
        Assert.Empty(board.StoreErrors);
    }

    [Fact]
    public void A_health_view_follows_its_tile_until_the_views_are_unsubscribed_whatever_its_class()
    {
        var recorders = new List<RecordingHealthView>();
        using var board = TemplatedBoard.Start("blockers/gift_boxes", 3,
            type => type == TileType.GIFT_BOX ? new ProxyHealthTemplate(recorders) : null);
        var tile = HealthTiles(board.Field).First();
        var health = Health(tile);
        RecordingHealthView recorder = null!;
        board.Scene.Test.OnMainThread(() =>
        {
            var proxy = board.ViewOf(tile)!.GetView<HealthViewProxy>(ComponentType.Health)!;
            recorder = (RecordingHealthView)proxy.HealthViews.Single()!;
            health.SetHealth(health.Value - 1);
            board.Creator.UnsubscribeViews();
            // This change comes after unsubscribing and must leave no call. With a maximum of 3,
            // the recorder holds "start 3/3" and "health 2" but no "health 1".
            health.SetHealth(health.Value - 1);
        });

        Assert.Equal([$"start {health.MaxValue}/{health.MaxValue}", $"health {health.MaxValue - 1}"], recorder.Calls);
    }

    // The creator outlives a view the tile view pool lets go of: what it keeps
    // per view for the view's next binding must not keep a destroyed view alive.
    [Fact]
    public void A_view_destroyed_after_its_tile_went_is_left_to_the_collector_while_the_views_creator_lives()
    {
        using var board = TemplatedBoard.Start("blockers/gift_boxes", 3);
        var destroyed = DestroyHealthTileViews(board);
        // Assert.All passes on an empty list, so the list must be shown to hold something first.
        Assert.NotEmpty(destroyed);
        board.Scene.Test.Frame(2);

        // Objects kept for their finalizers are freed only by a collection that follows the
        // finalizers' run, hence the second pass.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(destroyed, view => Assert.False(view.IsAlive, "a destroyed view is still alive"));
        // Keeps the creator reachable through the collections above. Otherwise it could be
        // collected together with the views, and the test would not show that it holds none of
        // them.
        GC.KeepAlive(board.Creator);
    }

    // Not inlined, so that no reference to a view stays on the test's own stack.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> DestroyHealthTileViews(TemplatedBoard board)
    {
        var destroyed = new List<WeakReference>();
        board.Scene.Test.OnMainThread(() =>
        {
            foreach (var tile in HealthTiles(board.Field))
            {
                var view = board.ViewOf(tile)!;
                // Weak references track the tile view and its health view without keeping either
                // alive.
                destroyed.Add(new WeakReference(view));
                destroyed.Add(new WeakReference(view.GetView(ComponentType.Health)));
                board.Creator.UnsubscribeView(tile);
                board.Creator.OnDestroyed(tile);
            }

            board.Board.Grid.AdvanceReturns(60);
            board.Board.Grid.Pool!.Clear();
        });
        return destroyed;
    }

    private static void AssertStagesShown(TemplatedBoard board)
    {
        foreach (var tile in HealthTiles(board.Field))
        {
            var view = board.ViewOf(tile);
            Assert.True(view is not null, "no view for " + tile);
            string expected = TileViewTemplate.HealthSpriteName(tile.Type, Health(tile).Value);
            // The whole list is compared, so a picture of another stage left showing fails as much
            // as a wrong one does.
            Assert.Equal([expected], TemplatedBoard.Pictures(view!, TileType.GetTileName(tile.Type)));
        }
    }

    /// <summary>
    /// The type is tested first because Health assumes that the component exists. The list is built
    /// anew on each call, so boxes at zero health drop out of it.
    /// </summary>
    private static List<Tile> HealthTiles(Field field) => field.AllTiles(tile => tile.Type == TileType.GIFT_BOX && Health(tile).Value > 0);

    private static HealthComponent Health(Tile tile) => tile.GetComponent<HealthComponent>(ComponentType.Health)!;

    // Moves whose match lands next to a blocker come first, so the blockers are hit within a few moves.
    private static int DistanceToBlockers(Field field, PotentialMove move)
    {
        // The moved tile counts at the cell it lands on, not the one it leaves. Distance is
        // columns plus rows: a cell at (2, 3) and a box at (3, 5) give 1 + 2 = 3.
        var cells = move.Tiles.Where(tile => !ReferenceEquals(tile, move.TileToMove)).Select(tile => tile.Position).Append(move.ImpostorTile!.Position).ToList();
        // Min throws on an empty sequence, so at least one box must still have health.
        return HealthTiles(field).Min(blocker => cells.Min(cell => Math.Abs(blocker.Position.X - cell.X) + Math.Abs(blocker.Position.Y - cell.Y)));
    }

    /// <summary>A tile view whose health sub-view is a proxy standing for one recording health view.</summary>
    private sealed class ProxyHealthTemplate(List<RecordingHealthView> recorders) : Template<MainBlockView>("ProxyHealth")
    {
        protected override void Build(SceneObject root)
        {
            var view = root.AddComponent<MainBlockView>();
            view.Template = this;
            var recorder = root.AddComponent<RecordingHealthView>();
            recorders.Add(recorder);
            var proxy = root.AddComponent<HealthViewProxy>();
            proxy.HealthViews.Add(recorder);
            // Only the proxy is registered under Health, so the calls that the recorder sees have
            // come through it.
            view.Views.Add(ComponentType.Health, proxy);
        }
    }
}
