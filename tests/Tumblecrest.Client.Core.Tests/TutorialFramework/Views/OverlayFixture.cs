/*
 * Provides the stage on which the view tests run and a recorder for what the tutorial engine logs.
 * The fixture loads a lobby scene and, next to it, an overlay scene, and its helpers put
 * rectangles and overlay parts on their canvases. The recorder becomes the engine's logger when
 * constructed and is taken out by Dispose, so its owner has to dispose it.
 */
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework.Views;

/// <summary>A lobby scene with one screen canvas and an overlay scene with its own canvas, on a 0.1 s fixed clock.</summary>
internal sealed class OverlayFixture
{
    public OverlayFixture()
    {
        Runtime = new GameRuntime(new FixedStepClock(0.1));
        // The callback runs when the scene is loaded, not here, so both canvas properties hold
        // null until the Load calls below.
        Runtime.Scenes.Register("Lobby", scene => LobbyCanvas = scene.CreateCanvas("LobbyCanvas"));
        Runtime.Scenes.Register("Tutorial", scene => OverlayCanvas = scene.CreateCanvas("TutorialCanvas", sortingOrder: 100));
        Lobby = Runtime.Scenes.Load("Lobby");
        // Additive loading keeps the lobby loaded, so targets there can be found from the overlay.
        Overlay = Runtime.Scenes.Load("Tutorial", LoadSceneMode.Additive);
    }

    public GameRuntime Runtime { get; }

    public Scene Lobby { get; }

    public Scene Overlay { get; }

    public Canvas LobbyCanvas { get; private set; } = null!;

    public Canvas OverlayCanvas { get; private set; } = null!;

    public static SceneObject Rect(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var child = parent.CreateChild(name, new RectTransform());
        var rect = child.Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return child;
    }

    public static Vector2 ScreenOf(SceneObject target) => PositionConverterBetweenCameras.ToScreenPoint(target);

    public T Part<T>(string id) where T : TutorialViewSubsystem, new()
    {
        // The id names the object and the part alike.
        var part = Rect(OverlayCanvas.SceneObject, id, new Vector2(1080f, 1920f), Vector2.Zero).AddComponent<T>();
        part.Id = id;
        return part;
    }
}

/// <summary>Collects what the engine logs; the tests that read it share one collection, as the engine's logger is one.</summary>
internal sealed class RecordingTutorialLogger : ITutorialLogger, IDisposable
{
    public RecordingTutorialLogger() => TutorialLogger.SetLogger(this);

    public List<string> Warnings { get; } = [];

    public List<string> Errors { get; } = [];

    public List<Exception> Exceptions { get; } = [];

    /// <summary>
    /// Plain messages are dropped, so the lists hold only what tests assert on.
    /// </summary>
    public void Log(string message)
    {
    }

    public void LogWarning(string message) => Warnings.Add(message);

    public void LogError(string message) => Errors.Add(message);

    public void LogException(Exception exception) => Exceptions.Add(exception);

    public void Dispose() => TutorialLogger.SetLogger(null);
}

/// <summary>
/// Tests of one xUnit collection run one after another, and DisableParallelization keeps them from
/// running beside other collections too; otherwise two recorders could replace each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TutorialLoggerCollection
{
    public const string Name = "Tutorial engine logger";
}
