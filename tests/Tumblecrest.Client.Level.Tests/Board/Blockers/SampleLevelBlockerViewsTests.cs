/*
 * Loads sample levels and checks that the real ViewsCreator gives their blocker tiles the right
 * views, that these keep working while moves are played, and that they fall silent once released.
 * BoundLevel.Load prepares a level up to the point where its views exist, and a test then picks
 * tiles from the field. AssertBound compares a tile's components with its sub-views, and PlayMoves
 * swipes through a few turns. Access to the board and views that changes them goes through
 * OnMainThread, and frames are stepped to let delayed work finish.
 */
using System.Numerics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.TileMaps;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Blockers.PaintTubes;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

/// <summary>
/// xUnit runs test classes of the same collection one after another, which keeps the log counts
/// below from mixing with messages of the other classes in it.
/// </summary>
[Collection(BlockerLogCollection.Name)]
public sealed class SampleLevelBlockerViewsTests
{
    /// <summary>
    /// Shared by the board grid and the tile templates, so that pictures and grid spacing agree.
    /// </summary>
    private const float CellSize = 0.8f;

    /// <summary>
    /// A tile with at least one of these components counts as a blocker here. SpawnedByGenerator
    /// has no check of its own in AssertBound, so such a tile need only have a view.
    /// </summary>
    private static readonly ComponentType[] _blockerKinds =
    [
        ComponentType.SpawnedByGenerator, ComponentType.RadiusSpawn, ComponentType.PaintTubes, ComponentType.Cauldron, ComponentType.Area,
        ComponentType.FreeFormGenerator, ComponentType.FreeForm, ComponentType.Charge, ComponentType.TileGenerator, ComponentType.AreaElementDestroy,
    ];

    [Theory]
    [InlineData("blockers/areas")]
    [InlineData("blockers/boxing_gloves")]
    [InlineData("blockers/chain_ice")]
    [InlineData("blockers/charge")]
    [InlineData("blockers/free_form_ice")]
    [InlineData("blockers/generators")]
    [InlineData("blockers/paint_tube_colours")]
    [InlineData("blockers/paint_tubes")]
    [InlineData("blockers/pencils")]
    [InlineData("blockers/radius_spawn")]
    [InlineData("goals/cauldron")]
    [InlineData("goals/sand")]
    public void A_sample_levels_blockers_get_bound_views_from_the_real_views_creator_and_play_without_errors(string levelName)
    {
        // Opened before the level loads, so messages from creating the views are counted too.
        // Being declared first, it is also disposed last.
        using var logs = new LogListener();
        using var level = BoundLevel.Load(levelName);
        var (scene, holder, board, builder, layers, creator) = (level.Scene, level.Scene.Holder!, level.Board, level.Builder, level.Layers, level.Creator);

        var blockers = holder.Field!.AllTiles().Where(tile => _blockerKinds.Any(tile.ContainsComponentOfType)).ToList();
        // Without this check a level with no matching tile would pass, as the loop below would
        // have nothing to do.
        Assert.NotEmpty(blockers);
        foreach (var tile in blockers)
        {
            AssertBound(tile, board.Grid.GetTileView<MainBlockView>(tile), builder);
        }

        // Sand is drawn on its health layers, not as pictures of its own.
        if (blockers.Any(tile => tile.ContainsComponentOfType(ComponentType.FreeForm)))
        {
            Assert.True(layers.Find(TileType.SAND + 2)?.TileCount > 0, "the sand layer is empty");
        }

        Assert.True(PlayMoves(scene, holder, 4) > 0, "no move was found to play");
        // The views are released before the log is read, so the counts cover binding, play and
        // release.
        scene.Test.OnMainThread(creator.UnsubscribeViews);
        Assert.Equal(0, logs.Count("Area view is missing state value"));
        Assert.Equal(0, logs.Count("Freeform generator array"));
    }

    [Fact]
    public void Once_the_views_are_let_go_the_blocker_components_reach_none_of_their_sub_views()
    {
        using var level = BoundLevel.Load("blockers/charge");
        var tile = level.Scene.Holder!.Field!.AllTiles().First(candidate => candidate.ContainsComponentOfType(ComponentType.Charge));
        var charge = tile.GetComponent<ChargeComponent>(ComponentType.Charge)!;
        // Assigned inside the callback and read after it, so OnMainThread must have run the
        // callback by the time it returns.
        ManualEffect shake = null!;
        level.Scene.Test.OnMainThread(() =>
        {
            var view = level.Board.Grid.GetTileView<MainBlockView>(tile)!;
            // The shake is replaced on the bound view, so its play count shows whether the
            // component still reaches that view.
            shake = view.SceneObject.AddComponent<ManualEffect>();
            ((ChargeView)view.GetView(ComponentType.Charge)!).ChargeShakeEffect = shake;
            charge.StartCharge();
            charge.Charge(1);
            // The first shake is ended before the release, so it is no longer running when the
            // second charge comes.
            shake.Finish();
            level.Creator.UnsubscribeViews();
            charge.Charge(1);
        });

        // The first Charge must play the shake and the one after UnsubscribeViews must not. A
        // count of 0 would mean that the binding never worked, and 2 that it outlived the release.
        Assert.Equal(1, shake.Plays);
    }

    // A tile type listed twice in a timing table is reported when the settings load; the views go on regardless.
    [Theory]
    [InlineData("blockers/charge")]
    [InlineData("blockers/generators")]
    [InlineData("blockers/chain_ice")]
    public void Timing_tables_listing_a_tile_type_twice_still_give_bound_views_and_a_playable_level(string levelName)
    {
        List<string> problems = [];
        using var level = BoundLevel.Load(levelName, settings =>
        {
            foreach (var (type, charge) in settings.GetChargeTimes())
            {
                // Add has to accept a type that is already listed, which a plain Dictionary would
                // refuse with an exception. The doubled duration makes the second entry differ
                // from the first.
                settings.ChargeTimingData.Add(type, new ChargeTimeData { AtoBDuration = charge.AtoBDuration * 2f });
            }

            foreach (var (type, _) in settings.GetTileGeneratorTimes())
            {
                settings.TileGeneratorTimingData.Add(type, new TileGeneratorTimingData());
            }

            foreach (var (type, _) in settings.GetAreaChainDestroyTimes())
            {
                settings.AreaChainDestroyTimingData.Add(type, new AreaChainDestroyTime());
            }

            // Validation comes after all three loops, so it sees every duplicate. The result is
            // kept in the outer variable for the check after loading.
            problems = settings.Validate();
        });

        // Proves that the edit really produced duplicates. With empty timing tables the loops
        // would add nothing and the rest would test an ordinary level.
        Assert.NotEmpty(problems);
        var holder = level.Scene.Holder!;
        Assert.All(holder.Field!.AllTiles().Where(tile => _blockerKinds.Any(tile.ContainsComponentOfType)),
            tile => AssertBound(tile, level.Board.Grid.GetTileView<MainBlockView>(tile), level.Builder));
        Assert.True(PlayMoves(level.Scene, holder, 3) > 0);
    }

    /// <summary>
    /// Owns the bridge scene and the asset store of one loaded level. Instances come only from
    /// Load, which also fills the properties that start as null!, so callers see them set.
    /// </summary>
    private sealed class BoundLevel : IDisposable
    {
        private BoundLevel(BridgeScene scene, AssetStore store)
        {
            Scene = scene;
            Store = store;
        }

        public BridgeScene Scene { get; }

        public AssetStore Store { get; }

        public BoardGridScene Board { get; private set; } = null!;

        public TileMapBuilder Builder { get; private set; } = null!;

        public TileMapProvider Layers { get; private set; } = null!;

        public ViewsCreator Creator { get; private set; } = null!;

        /// <summary>The level settled on its starting board, with every tile's view made by the real views creator.</summary>
        public static BoundLevel Load(string level, Action<TileViewSettings>? editSettings = null)
        {
            var scene = new BridgeScene(level, 5, editSettings);
            var bound = new BoundLevel(scene, new AssetStore(scene.Test.Backend, scene.Test.Backend.Audio, ContentRoot()));
            // The templates are swapped in before StartUp, so the level starts with the game's own
            // tile views.
            UseGameTemplates(scene, bound.Store);
            scene.StartUp();
            Assert.True(scene.Run(() => scene.Loader!.LoadBlast(BlastLoadingType.Regular, Task.FromResult(1))).IsCompletedSuccessfully);
            var holder = scene.Holder!;
            // The views are created only after the board has come to rest, so they are bound to
            // tiles in their starting places.
            Assert.True(scene.SettleBoard());
            scene.Test.OnMainThread(() =>
            {
                bound.Board = new BoardGridScene(scene.Test.Runtime, scene.ContextView.TileViewSettings, new Vector2(CellSize, CellSize), new Vector2(-3.6f, -3.6f),
                    scene: scene.Test.Runtime.Scenes.GetLoadedScene("Blast"));
                bound.Layers = new TileMapProvider(bound.Board.BlocksContainer.CreateChild("Free-form layers"));
                bound.Builder = new TileMapBuilder(bound.Layers, BoardTileMapArt.CreateSelectorStorage(bound.Store.AcquireSprite));
                // The builder goes into the context before CreateViews runs, since the free-form
                // views made there need it for their drawing.
                bound.Board.Context.TileMapBuilder = bound.Builder;
                bound.Board.Grid.CreateNewPool(scene.Provider.LevelData);
                bound.Creator = new ViewsCreator(holder, bound.Board.Grid, holder.CoreEvents, scene.Restart, bound.Builder);
                bound.Creator.CreateViews();
            });
            // Drawing on the tile map layers waits for the end of a frame. AssertBound expects no
            // pending positions, so these frames have to pass first.
            scene.Test.Frame(2);
            return bound;
        }

        public void Dispose()
        {
            // The store was built on the scene's backend, so it is released while the scene still
            // exists.
            Store.Dispose();
            Scene.Dispose();
        }
    }

    // What each blocker row leaves on the view right after binding.
    private static void AssertBound(Tile tile, MainBlockView? view, TileMapBuilder builder)
    {
        Assert.True(view is not null, "no view for " + tile);
        if (tile.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator) is { } freeForm)
        {
            var generator = Assert.IsType<FreeFormTileGeneratorView>(view!.GetView(ComponentType.FreeFormGenerator));
            // Each element contributes one centre, however many cells it shares with its
            // neighbours.
            Assert.Equal(freeForm.Elements.Count, generator.SortedBaseTileCenters.Count);
            Assert.All(generator.BaseTiles.Values, piece => Assert.NotNull(piece.SpriteRenderer!.Sprite));
        }

        if (tile.ContainsComponentOfType(ComponentType.FreeForm))
        {
            var health = Assert.IsType<HealthFreeFormView>(view!.GetView(ComponentType.FreeForm));
            Assert.Same(tile, health.Tile);
            // Nothing may still wait to be drawn, which holds because Load steps frames after
            // creating the views.
            Assert.Empty(builder.PendingPositions);
        }

        // Both kinds are read as PaintTubesComponent and shown by the same view type. A component
        // without colours is skipped.
        foreach (var kind in new[] { ComponentType.PaintTubes, ComponentType.Cauldron })
        {
            if (tile.GetComponent<PaintTubesComponent>(kind) is { TubesColors: { } colours })
            {
                var tubes = Assert.IsType<ColorTubesView>(view!.GetView(kind));
                // One animator for each colour also means that no colour lacks a look, since a
                // slot without one gets no animator.
                Assert.Equal(colours.Length, tubes.TubesAnimators.Count);
            }
        }

        // The count is compared only for views derived from AreaEffectViewBase; an area tile with
        // another kind of view passes without this check.
        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is { } area && view!.GetView(ComponentType.Area) is AreaEffectViewBase phases)
        {
            Assert.Equal(area.Elements.Count, phases.SpawnedAreaElements.Count);
        }

        if (tile.ContainsComponentOfType(ComponentType.AreaElementDestroy))
        {
            Assert.IsType<AreaElementDestroyView>(view!.GetView(ComponentType.AreaElementDestroy));
        }

        if (tile.ContainsComponentOfType(ComponentType.Charge))
        {
            // IsAssignableFrom also accepts views derived from ChargeView, while the IsType checks
            // around it demand the exact type.
            Assert.IsAssignableFrom<ChargeView>(view!.GetView(ComponentType.Charge));
        }

        if (tile.ContainsComponentOfType(ComponentType.TileGenerator))
        {
            Assert.IsType<TileGeneratorView>(view!.GetView(ComponentType.TileGenerator));
        }

        if (tile.ContainsComponentOfType(ComponentType.RadiusSpawn))
        {
            Assert.IsType<SpawnerView>(view!.GetView(ComponentType.RadiusSpawn));
        }
    }

    // Swipes the lowest-ranked valid move each time, so blockers next to matches take hits, spawn and charge.
    private static int PlayMoves(BridgeScene scene, Client.Level.Bridge.LevelControllerHolder holder, int moves)
    {
        var finder = new PotentialMoveFinder(false);
        for (int move = 0; move < moves; move++)
        {
            // Each move waits for the previous one to come to rest, so the finder works on a board
            // that no longer changes.
            Assert.True(scene.SettleBoard(), "the board did not settle before move " + move);
            var best = finder.GetPotentialMoves(holder.Field!)
                .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
                .OrderBy(candidate => candidate.MatchType)
                .FirstOrDefault();
            if (best is null)
            {
                // With no move left, the number already played is returned, so callers can tell a
                // stuck board (0) from a shortened run.
                return move;
            }

            scene.Test.OnMainThread(() => holder.Swipe(best.TileToMove!.Position, best.ImpostorTile!.Position));
            // Gives the swipe time to take effect before the next check for a settled board.
            scene.Test.Frame(30);
        }

        // Lets the last move play out too, so its effects are over before the caller checks logs
        // or releases the views.
        Assert.True(scene.SettleBoard());
        return moves;
    }

    private static void UseGameTemplates(BridgeScene scene, AssetStore store)
    {
        var views = scene.ContextView.TileViewSettings.TileViews;
        var templates = new SceneObject(scene.Test.Runtime, "Game templates");
        var catalogue = EngineSettings.Instance.Tiles;
        foreach (var (type, prototype) in catalogue)
        {
            // Any existing entry is removed first, so that each type ends up with only the game
            // template.
            views.Remove(type);
            views.Add(type, scene.Test.Runtime.Instantiate(new TileViewTemplate(type, scene.Content, prototype, store.AcquireSprite, CellSize), templates));
        }
    }

    /// <summary>
    /// Goes up two levels: a timings file at root/folder/file gives root/folder first and then
    /// root.
    /// </summary>
    private static string ContentRoot() => Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!;
}
