using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Input;

/// <summary>Scales the event system's drag threshold with the screen's density, so a drag feels the same on every screen.</summary>
public sealed class DragCorrector : Behaviour
{
    private EventSystem? _eventSystem;

    public int BaseTH { get; set; } = 6;

    public int BasePPI { get; set; } = 210;

    public int DragTH { get; private set; }

    /// <summary>The window whose density counts; none reads <see cref="ScreenDpi"/>.</summary>
    public IWindow? Window { get; set; }

    public float ScreenDpi { get; set; } = 96f;

    /// <summary>Whole pixels, truncated: 6 × 420 ÷ 210 is 12; no base density means no threshold.</summary>
    public static int Threshold(int baseTH, float dpi, int basePPI) => basePPI == 0 ? 0 : baseTH * (int)dpi / basePPI;

    protected override void Awake() => _eventSystem = SceneObject.GetComponent<EventSystem>();

    protected override void Start()
    {
        DragTH = Threshold(BaseTH, Window?.Dpi ?? ScreenDpi, BasePPI);
        if (_eventSystem is { } eventSystem)
        {
            eventSystem.DragThreshold = DragTH;
        }
    }
}
