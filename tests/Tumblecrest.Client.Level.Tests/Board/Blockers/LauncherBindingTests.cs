/*
 * Tests that an A-to-B launcher follows level restarts exactly as long as its tile is bound.
 * ViewsCreator makes and binds the view, BlastRestartDispatcher fires the restart, and a probe
 * generator behind the launcher counts what arrives. The probe also records the context it was
 * given and answers position queries, so the test can check that the launcher passes calls on to
 * it. The remaining types supply only what the creator needs to run without a real level.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class LauncherBindingTests
{
    /// <summary>
    /// Used both as the key of the view template and as the type of the tile; the two must match
    /// for the grid to find the template.
    /// </summary>
    private const int LauncherType = 1001;

    [Fact]
    public void A_launcher_hears_each_level_restart_once_while_bound_and_none_after_its_tile_is_let_go()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        var settings = new TileViewSettings();
        // One probe is shared by everything the template builds, so restarts can be counted
        // without looking up the view.
        var generator = new ProbeGenerator();
        settings.TileViews.Add(LauncherType, runtime.Instantiate(new LauncherTemplate(generator), new SceneObject(runtime, "Templates")));
        var board = new BoardGridScene(runtime, settings, Vector2.One, Vector2.Zero);
        // The pool is set up before the creator asks the grid for its first view.
        board.Grid.CreateNewPool(null);
        var restart = new BlastRestartDispatcher(null);
        var creator = new ViewsCreator(new NoFieldHolder(), board.Grid, new ClientCoreEventsMediator(), restart);
        var tile = new Tile(new FieldObjIds(), LauncherType, [new PositionComponent()], 1);

        creator.CreateView(tile);
        // Creating the view again for the same tile must not add a second subscription. If it did,
        // the single restart below would be counted twice.
        creator.CreateView(tile);
        restart.FireRestartEvent();
        Assert.Equal(1, generator.Restarts);

        creator.UnsubscribeView(tile);
        restart.FireRestartEvent();

        // Still 1, so the restart fired after UnsubscribeView did not reach the probe.
        Assert.Equal(1, generator.Restarts);
        // Letting the tile go ends the subscription but leaves the view in the grid, so it can
        // still be fetched and used directly.
        var launcher = board.Grid.GetTileView<MainBlockView>(tile)!.GetView<AtoBLauncherView>(ComponentType.AtoBLauncher)!;
        Assert.Same(board.Context, generator.Context);
        launcher.ChangeTarget(4, new Position(1, 2), tile, 0.5f);
        // The probe stores (id, 0) as the target whatever position it is given. Reading (4, 0)
        // back for id 4 shows that both the change and the query went through the launcher to the
        // probe.
        Assert.Equal(new WorldPosition(4f, 0f), launcher.GetAtoBWorldPosition(4));
    }

    private sealed class LauncherTemplate(ProbeGenerator generator) : Template<MainBlockView>("Launcher tile")
    {
        protected override void Build(SceneObject root)
        {
            // The sub-views are registered under their component types, which is how GetView later
            // finds the launcher.
            var view = root.AddComponent<MainBlockView>();
            view.Template = this;
            view.Views.Add(ComponentType.Position, root.AddComponent<PositionView>());
            view.Views.Add(ComponentType.AtoBLauncher, root.AddComponent(new AtoBLauncherView { AtoBExternalTargetGeneratorEffect = generator }));
        }
    }

    private sealed class ProbeGenerator : IAtoBExternalTargetGeneratorEffect
    {
        private readonly Dictionary<int, WorldPosition> _targets = [];

        public int Restarts { get; private set; }

        public BlockInitContext? Context { get; private set; }

        public void Init(BlockInitContext blockInitContext) => Context = blockInitContext;

        public void SetAtoBData(A2BData data, bool applyTangentRandomisationOnCenter)
        {
        }

        public void SetAtoBData(List<A2BData> data)
        {
        }

        /// <summary>
        /// An id that was never given a target yields the default position.
        /// </summary>
        public WorldPosition GetWorldPosition(int id) => _targets.TryGetValue(id, out var position) ? position : default;

        public void ChangeTarget(int id, Position newTarget, Tile? targetTile, float duration) => _targets[id] = new WorldPosition(id, 0f);

        public SceneObject? GetAtoBEngineObject(int id) => null;

        public void OnLevelRestart() => Restarts++;
    }

    /// <summary>
    /// Stands in for the level controller with no field and no reaction to input or boosters. That
    /// is enough here because the test hands its tile straight to the creator.
    /// </summary>
    private sealed class NoFieldHolder : ILevelControllerHolder
    {
        public Field? Field => null;

        /// <summary>
        /// The property shares its name with its type, and C# resolves the call to the type's
        /// static method. Each read calls the factory again.
        /// </summary>
        public TimingsData TimingsData => TimingsData.CreateTestTimingsData();

        public void SpawnLevelStreakBoosters(BoosterSpawnData boosterSpawnData)
        {
        }

        public void UnlockAndTriggerBoostersPlacement()
        {
        }

        public void BlockBoostersPlacement()
        {
        }

        public void BlockInput(int hashCode)
        {
        }

        public void UnblockInput(int hashCode)
        {
        }
    }
}
