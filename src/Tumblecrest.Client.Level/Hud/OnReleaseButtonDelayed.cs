using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// Sits beside a button: at a release it raises <see cref="OnReleased"/> at once and
/// <see cref="OnReleasedDelayed"/> after a delay; further releases during the delay raise nothing.
/// </summary>
public class OnReleaseButtonDelayed : Behaviour, IPointerUpHandler
{
    private Routine? _wait;
    private bool _released;

    public float Delay { get; set; }

    public UiEvent OnReleased { get; } = new();

    public UiEvent OnReleasedDelayed { get; } = new();

    public bool IsReleasePending => _released;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_released)
        {
            return;
        }

        _released = true;
        _wait = CallLater(Delay, CallOnRelease);
        OnReleased.Invoke();
    }

    public void CallOnRelease()
    {
        OnReleasedDelayed.Invoke();
        _released = false;
        _wait = null;
    }

    /// <summary>
    /// Cuts a pending release short: its delayed event never comes, and <see cref="OnReleased"/> is raised once
    /// more so listeners can undo what the release started.
    /// </summary>
    public void ImmediateRelease()
    {
        if (!_released)
        {
            return;
        }

        StopRoutine(_wait);
        _wait = null;
        _released = false;
        OnReleased.Invoke();
    }

    protected override void OnDisable() => ImmediateRelease();

    protected override void OnDestroy() => ImmediateRelease();
}
