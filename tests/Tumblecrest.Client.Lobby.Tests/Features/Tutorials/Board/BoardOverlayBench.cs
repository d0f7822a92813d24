using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>
/// The first sample level played headless, with the board layer of the tutorial overlay above it in a scene of its
/// own, bound to the level as a step binds it. Points are screen points (Y up) where the level's camera draws them.
/// </summary>
internal sealed class BoardOverlayBench : IDisposable
{
    public const string OverlayScene = "BoardOverlayTest";

    private readonly List<string> _clicks = [];

    public BoardOverlayBench()
    {
        Level = new LevelScene(Test.Runtime, Test.Host.Root.Assets, null, new MockAudioManager(), new RecordingViewManager(), ContentFolder.Find());
        Test.OnMainThread(() =>
        {
            Level.Register();
            Level.StartUp();
            Level.Enter(0);
        });
        Assert.True(Test.RunUntil(() => Level.Loader.IsBlastLoaded, 1200), "the first sample level did not load");
        Assert.True(Test.RunUntil(() => Level.IsPlayable, 3000), "the first sample level did not wait for a move");

        Test.Runtime.Scenes.Register(OverlayScene, BuildOverlay);
        Test.LoadAdditive(OverlayScene);
        Test.OnMainThread(() => Board.Init(Level.SceneContext));
        Test.Frame();
    }

    public SceneTest Test { get; } = new();

    public LevelScene Level { get; }

    public BlastSceneTutorialView Board { get; private set; } = null!;

    public TutorialView View { get; private set; } = null!;

    public SceneObject PopupBox { get; private set; } = null!;

    /// <summary>What the views reported to the step, in order.</summary>
    public IReadOnlyList<string> Clicks => _clicks;

    public TutorialViewContext Context { get; private set; } = null!;

    public T Part<T>(string id) where T : TutorialViewSubsystem => (T)View.Subsystems.Single(part => part.Id == id);

    /// <summary>Shows the data as a step would, in the frame that runs now.</summary>
    public void Show(IViewData data)
    {
        bool shown = false;
        Test.OnMainThread(() => shown = View.Show([data], Context));
        Test.Frame();
        Assert.True(shown);
    }

    public void HideAll()
    {
        Test.OnMainThread(() => View.HideAll(false));
        Test.Frame();
    }

    /// <summary>Where the level draws the board point, on the screen.</summary>
    public Vector2 Screen(WorldPosition position) => Level.Camera.WorldToScreenPoint(Level.Grid.GetPosition(position));

    public Vector2 Screen(Position cell) => Screen(new WorldPosition(cell.X, cell.Y));

    /// <summary>A swap the board offers now, which a swipe would play: from the moving tile to its neighbour.</summary>
    public (Position From, Position Direction) AMatchingSwap()
    {
        var moves = new PotentialMoveFinder(false).GetPotentialMoves(Level.Holder.Field!);
        var move = moves.First(m => m.TileToMove is not null && m.ImpostorTile is not null
            && Math.Abs(m.ImpostorTile.Position.X - m.TileToMove.Position.X) + Math.Abs(m.ImpostorTile.Position.Y - m.TileToMove.Position.Y) == 1);
        return (move.TileToMove!.Position, move.ImpostorTile!.Position - move.TileToMove.Position);
    }

    /// <summary>Presses at the first point, moves through the others a frame each, and lets go at the last.</summary>
    public void Gesture(params Vector2[] points)
    {
        Test.Press(points[0]);
        foreach (var point in points.Skip(1))
        {
            // Each leg in small steps, as a finger moves, past the event system's drag threshold.
            var from = Test.Events.Pointer.Position;
            for (int i = 1; i <= 4; i++)
            {
                Test.MoveTo(Vector2.Lerp(from, point, i / 4f));
            }
        }

        Test.Release();
    }

    public void Dispose() => Test.Dispose();

    private void BuildOverlay(Platform.Scenes.Scene scene)
    {
        // Laid out on the screen at once, as the overlay's scene is, so the views bound in the next frame measure it.
        var canvas = scene.CreateCanvas("TutorialCanvas", 32500);
        canvas.LayOutOnScreen(Test.ScreenSize);
        var root = canvas.SceneObject;
        var layer = root.CreateRectChild("BoardLayer");
        var rect = layer.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        PopupBox = root.CreateRectChild("Popup");
        PopupBox.Rect().SizeDelta = TutorialSceneTemplate.PopupSize;

        Board = root.AddComponent<BlastSceneTutorialView>();
        Board.MaskSceneContext.Canvas = canvas;
        View = root.AddComponent<TutorialView>();
        TutorialBoardPointerTemplate.Build(layer, Board, View, Test.Host.Root.Assets, Test.Fonts, PopupBox);
        Context = new TutorialViewContext { ClickCallback = _clicks.Add };
    }
}
