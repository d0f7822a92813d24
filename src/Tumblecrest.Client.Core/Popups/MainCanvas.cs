using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The lobby's main interface canvas, which popup canvases copy. There is one live main canvas per runtime: the
/// last one woken.
/// </summary>
public sealed class MainCanvas : Behaviour
{
    private static readonly ConditionalWeakTable<GameRuntime, MainCanvas> Live = new();

    public CanvasScaler? CanvasScaler { get; private set; }

    public GraphicRaycaster? Raycaster { get; private set; }

    public Canvas? Canvas { get; private set; }

    public static MainCanvas? Of(GameRuntime runtime) =>
        Live.TryGetValue(runtime, out var canvas) && canvas ? canvas : null;

    public Canvas? GetFrontCanvas() => Canvas;

    /// <summary>Switches every raycaster under the canvas off (true) or on, inactive ones included.</summary>
    public void LockHUDButtons(bool blockUi)
    {
        foreach (var raycaster in SceneObject.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true))
        {
            raycaster.Enabled = !blockUi;
        }
    }

    protected override void Awake()
    {
        CanvasScaler = SceneObject.GetComponent<CanvasScaler>();
        Raycaster = SceneObject.GetComponent<GraphicRaycaster>();
        Canvas = SceneObject.GetComponent<Canvas>();
        Live.AddOrUpdate(SceneObject.Runtime, this);
    }

    protected override void OnDestroy()
    {
        if (Live.TryGetValue(SceneObject.Runtime, out var live) && ReferenceEquals(live, this))
        {
            Live.Remove(SceneObject.Runtime);
        }
    }
}
