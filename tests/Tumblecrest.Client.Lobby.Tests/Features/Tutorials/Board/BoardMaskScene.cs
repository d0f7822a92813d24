/*
 * Brings up a playable level and the tutorial overlay in one headless scene, for tests that show
 * view data and tap the screen. The constructor does the work in a fixed order: fakes registered,
 * level entered and awaited, level data edited, overlay loaded and found, board part bound to the
 * level. Afterwards Show feeds data to the overlay, while taps come back on two separate paths:
 * Replay holds the cells the level heard, and Clicks holds the names reported to the tutorial
 * step. The ScreenBoxOf methods put cells and overlay items into the same screen space, so the two
 * can be compared.
 */
using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>
/// The first sample level playing headless, with the tutorial overlay loaded over it and its board part bound to the
/// level. Every tap the level takes is heard through its replay log, as the cell the level made of it.
/// </summary>
internal sealed class BoardMaskScene : IDisposable
{
    /// <summary>
    /// On return the level is playable and the board is bound. The optional edit runs once the
    /// level is up but before the overlay is loaded and bound, so the binding already sees the
    /// changed data.
    /// </summary>
    public BoardMaskScene(Action<LevelData>? editLevel = null)
    {
        Test = new SceneTest();
        // Replay and Swipes come from property initializers, which run before this body, so both
        // exist here. They are registered before the level is entered and the overlay loaded, so
        // that both find them.
        Test.Share<IReplayWriter>(Replay);
        ServiceLocator.Of(Test.Runtime).Register<ISwipeManager>(Swipes);
        Level = new LevelScene(Test.Runtime, Test.Host.Root.Assets, null, new MockAudioManager(), new RecordingViewManager(), ContentFolder.Find());
        Test.OnMainThread(() =>
        {
            Level.Register();
            Level.StartUp();
            // The task is dropped because loading needs frames to advance; RunUntil below supplies
            // them and fails the test if the level is not playable within its limit.
            _ = Level.Enter(0);
        });
        Assert.True(Test.RunUntil(() => Level.Loader.IsBlastLoaded && Level.IsPlayable, 3000), "the first sample level did not come up");
        editLevel?.Invoke(Level.Provider.LevelData!);

        TutorialSceneTemplate.Register(Test.Runtime, Test.Host.Root.Assets, null, null, () => Test.ScreenSize);
        Test.LoadAdditive(TutorialSceneTemplate.SceneName);
        // A frame runs between loading the overlay and looking it up by tag, so that the scene's
        // objects are there to be found.
        Test.Frame();
        Overlay = TargetFinderHelper.FindComponentByTag<TutorialGameView>(Test.Runtime, TutorialSceneTemplate.Tag)!;
        Board = Overlay.BlastSceneView!;
        Test.OnMainThread(() => Board.Init(Level.SceneContext));
        Test.Frame();
    }

    public SceneTest Test { get; }

    public LevelScene Level { get; }

    public TutorialGameView Overlay { get; }

    public BlastSceneTutorialView Board { get; }

    public TutorialView View => Overlay.TutorialView!;

    public HeardTaps Replay { get; } = new();

    public SwipeLocks Swipes { get; } = new();

    /// <summary>
    /// Grows over the whole life of the scene: showing new data does not clear it, so a test that
    /// shows twice sees the clicks of both showings.
    /// </summary>
    public List<string> Clicks { get; } = [];

    /// <summary>
    /// Fails unless exactly one mask view has the id and its type is precisely T. The exact match
    /// matters because InputOverrideRectView is itself an InputRectView and would otherwise pass
    /// for the plain input mask.
    /// </summary>
    public T MaskView<T>(string id) where T : BoardRectView => Assert.IsType<T>(Assert.Single(Board.MaskViews, view => view.Id == id), exactMatch: true);

    public FadeMaskRectView FadeMask => MaskView<FadeMaskRectView>(BoardViewIds.FadeMask);

    public InputRectView InputMask => MaskView<InputRectView>(BoardViewIds.Input);

    public InputOverrideRectView OverrideMask => MaskView<InputOverrideRectView>(BoardViewIds.OverrideInput);

    /// <summary>Shows view data through the overlay as a step does, its clicks reported to <see cref="Clicks"/>.</summary>
    public void Show(params IViewData[] data)
    {
        // Asserts that the overlay accepted the data, then runs one frame. That is enough for the
        // dark mask and the override mask, whereas the plain input mask also needs
        // PassTheHolesWait before its holes can be looked at.
        var context = new TutorialViewContext { ClickCallback = Clicks.Add };
        Test.OnMainThread(() => Assert.True(View.Show(data, context)));
        Test.Frame();
    }

    /// <summary>Runs frames past the input mask's wait before its holes come.</summary>
    public void PassTheHolesWait() => Test.RunFor(0.25);

    /// <summary>Where the level draws a cell's centre on the screen (Y up).</summary>
    public Vector2 ScreenOf(Position cell) => Level.Camera.WorldToScreenPoint(Level.Grid.GetPosition(cell));

    /// <summary>Where the level draws a cell on the screen: its lower-left corner and its size.</summary>
    public (Vector2 Min, Vector2 Max) ScreenBoxOf(Position cell)
    {
        var centre = Level.Grid.GetPosition(cell);
        // GetPosition gives a cell's centre, so half a cell is taken off for the lower-left corner
        // and added for the upper-right. The camera is read at the call, so a test that changes it
        // gets the box as now drawn.
        var half = Level.GridData.Grid.CellSize * 0.5f;
        return (Level.Camera.WorldToScreenPoint(centre - half), Level.Camera.WorldToScreenPoint(centre + half));
    }

    /// <summary>Where an item of the overlay is drawn on the screen: its lower-left and upper-right corners.</summary>
    public static (Vector2 Min, Vector2 Max) ScreenBoxOf(RectTransform item)
    {
        // The rectangle is in the item's own space, so both corners are converted to screen
        // points; a corner that cannot be converted fails the test.
        var rect = item.Rect;
        Assert.True(CanvasGeometry.LocalToScreenPoint(item, new Vector2(rect.X, rect.Y), out var min));
        Assert.True(CanvasGeometry.LocalToScreenPoint(item, new Vector2(rect.X + rect.Width, rect.Y + rect.Height), out var max));
        return (min, max);
    }

    public void Dispose() => Test.Dispose();

    /// <summary>The level's replay log, of which only the taps and touches are kept.</summary>
    internal sealed class HeardTaps : IReplayWriter
    {
        public List<Position> Clicks { get; } = [];

        public List<Position> Touches { get; } = [];

        public void WriteClick(Position position) => Clicks.Add(position);

        public void WriteTouch(Position position) => Touches.Add(position);

        public void SetLevelData(string? name, int index)
        {
        }

        public void StartNewLog()
        {
        }

        public void StopLogWriting()
        {
        }

        public void UpdateStepNumber()
        {
        }

        public void WritePowerupPurchase(PowerupType powerupType)
        {
        }

        public void WritePreloadedBoosters(List<BoosterType>? boosters)
        {
        }

        public void WriteUnlimitedBoosters(List<BoosterType>? boosters)
        {
        }

        public void WriteLevelStreakBoosters(List<BoosterType>? boosters)
        {
        }

        public void WriteLevelStreakPhase(int phase)
        {
        }

        public void WriteLevelSeed(int seed)
        {
        }

        public void WriteLevelJson(string? levelJson)
        {
        }

        public void WritePowerupUsage(PowerupType powerupType, Position position)
        {
        }

        public void WriteOutOfMovesPurchase(int buyAmount)
        {
        }

        public void WriteSwipeEvent(Position swipedFromPosition, Position swipedToPosition)
        {
        }

        public void WriteCheatBlockReplace(Position position, int tileId, IComponentConfiguration? config)
        {
        }

        public void WriteCheatMovesCount(int count)
        {
        }

        public void WriteEnforceOneTimeSpawnFromRulesStepAction(int type)
        {
        }

        public void WritePersistantLockAction(uint sourceId)
        {
        }

        public void WritePersistantUnlockAction(uint sourceId)
        {
        }

        public void WriteComeFromBackground(long duration)
        {
        }

        public void WriteInitialGoalCount(int type, int count)
        {
        }

        public void WriteLeftGoalCount(int id, int count)
        {
        }

        public void WriteMovesCount(int count)
        {
        }

        public void WriteBoosterFormed(int type)
        {
        }
    }
}
