using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Composition;
using RunningLevel = Tumblecrest.Client.Level.Composition.LevelScene;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// The running game inside its first level, ready for a move, with a tutorial overlay that records what the steps
/// ask it to show. Steps run as the engine runs them, on the main thread inside a frame; the bench records whether
/// they completed, asked to terminate their tutorial or failed while executing.
/// </summary>
internal sealed class LevelStepBench
{
    private readonly RunningGameBench _game;

    public LevelStepBench(RunningGameBench game)
    {
        _game = game;
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        LevelInsideTheLobbyTests.EnterTheLevel(game);
        Level = game.Get<RunningLevel>();
        game.RunUntil(() => Level.IsPlayable);
        Services = BlastSceneTutorUtils.GetBlastSceneContext()!.InjectionBinder;
        var events = Services.GetInstance<IClientCoreEvents>();
        events.AllSystemsCompletedEvent += () => Settles++;
        events.SpawnEvents.NewTileSpawnedSuccessfully += Spawned.Add;
        Context = new TutorialContext { ViewManager = Overlay, Runtime = game.Runtime, TerminateActiveTutorialDelegate = () => TutorialsEnded++ };
    }

    public RunningGameBench Game => _game;

    public RunningLevel Level { get; }

    /// <summary>The running level's services, as the steps find them.</summary>
    public InjectionBinder Services { get; }

    public RecordingOverlay Overlay { get; } = new();

    public TutorialContext Context { get; }

    public int Completed { get; private set; }

    public int Terminated { get; private set; }

    public int TutorialsEnded { get; private set; }

    public Exception? Failure { get; private set; }

    public int Settles { get; private set; }

    /// <summary>Every tile the board spawned since the level was ready, in order.</summary>
    public List<Tile> Spawned { get; } = [];

    /// <summary>Executes the step as the engine does when its turn comes; a failure is recorded, as the engine catches it.</summary>
    public T Run<T>(T step) where T : TutorialStep
    {
        Do(() => ExecuteNow(step));
        return step;
    }

    /// <summary>Executes the step in the calling flow, which must be on the main thread.</summary>
    public void ExecuteNow(TutorialStep step)
    {
        try
        {
            step.Execute(() => Completed++, () => Terminated++);
        }
        catch (Exception exception)
        {
            Failure = exception;
        }
    }

    /// <summary>Runs the action on the main thread inside a frame.</summary>
    public void Do(Action action) => _game.Run(() =>
    {
        action();
        return Task.CompletedTask;
    });

    /// <summary>Plays the first matching swap the board offers and runs until the board has settled after it.</summary>
    public void PlayMove()
    {
        int settles = Settles;
        Spawned.Clear();
        Do(() =>
        {
            var move = new PotentialMoveFinder(false).GetPotentialMoves(Level.Holder.Field!)
                .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
            Level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        });
        _game.RunUntil(() => Settles > settles);
    }

    /// <summary>Plays matching swaps, each to its settle, until the condition holds or the board takes no more moves.</summary>
    public void PlayUntil(Func<bool> condition)
    {
        for (int move = 0; move < 20 && !condition(); move++)
        {
            _game.RunUntil(() => Level.IsPlayable || condition() || Level.Holder.AreAllGoalsAchieved);
            if (condition() || !Level.IsPlayable)
            {
                break;
            }

            PlayMove();
        }
    }

    /// <summary>The tile types standing on the board now.</summary>
    public int[] TypesOnTheBoard() => [.. Level.Holder.Field!.AllTiles().Select(tile => tile.Type).Distinct()];

    public void RunUntil(Func<bool> condition) => _game.RunUntil(condition);

    /// <summary>
    /// Records each request to show views, the overlay's input lock and its hiding. Configured views come through as
    /// <see cref="ConfiguredView"/> named by their kind.
    /// </summary>
    internal sealed class RecordingOverlay() : TutorialViewManager(new Loader())
    {
        public List<(List<IViewData> Views, TutorialViewContext Context)> Shows => ((Loader)_viewLoader).Shows;

        public List<string> Calls => ((Loader)_viewLoader).View.Calls;

        /// <summary>The overlay's input locks and hidings, in order.</summary>
        public string CallsText => string.Join(",", Calls);

        /// <summary>Whether the overlay can show what it is asked to.</summary>
        public bool CanShow
        {
            get => ((Loader)_viewLoader).CanShow;
            set => ((Loader)_viewLoader).CanShow = value;
        }

        /// <summary>The requests of the views a step built itself, without those of its configuration.</summary>
        public List<(List<IViewData> Views, TutorialViewContext Context)> Built => [.. Shows.Where(show => show.Views.Count == 0 || show.Views[0] is not ConfiguredView)];

        /// <summary>The ids of every view shown, request by request.</summary>
        public string[] ShownIds => [.. Shows.Select(show => string.Join(",", show.Views.Select(view => view.Id)))];

        public T Last<T>(string id) where T : IViewData => Shows.SelectMany(show => show.Views).OfType<T>().Last(view => view.Id == id);

        public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData) => [.. viewsData.Select(entry => new ConfiguredView { Id = entry.Type })];

        private sealed class Loader : ITutorialViewLoader
        {
            public List<(List<IViewData> Views, TutorialViewContext Context)> Shows { get; } = [];

            public bool CanShow { get; set; } = true;

            public bool IsLoading => false;

            public RecordingView View { get; } = new();

            ITutorialView? ITutorialViewLoader.View => View;

            public event Action? LoadedViewEvent { add { } remove { } }

            public event Action? LoadedViewErrorEvent { add { } remove { } }

            public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context)
            {
                Shows.Add(([.. viewsData], context));
                return CanShow;
            }

            public void LoadView()
            {
            }

            public void UnloadView()
            {
            }

            public bool IsViewAlive() => true;
        }

        internal sealed class RecordingView : ITutorialView
        {
            public List<string> Calls { get; } = [];

            public void SetUncommonViewDataTypes(IReadOnlyList<Type>? types)
            {
            }

            public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => true;

            public void HideAll(bool keepInputBlockCurrentState) => Calls.Add("hide");

            public void LockInput() => Calls.Add("lock");

            public void UnlockInput() => Calls.Add("unlock");
        }
    }

    internal sealed class ConfiguredView : IViewData
    {
        public string? Id { get; set; }
    }
}
