using System.Numerics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>
/// The lobby's swipe: classifies each touch as a horizontal swipe or a vertical scroll (the first direction to pass
/// the drag threshold wins, vertical first) and holds the named swipe locks. The locks are kept in the main
/// context's <see cref="SwipeLocks"/>, which every other part reaches as <see cref="ISwipeManager"/>.
/// </summary>
public sealed class SwipeManager : Singleton<SwipeManager>
{
    private Vector2 _initialPosition;
    private SwipeLocks _locks = new();

    // A release's reset waits for the next frame, so that the release's own handlers still read the touch's kind.
    private bool _resetDue;

    public bool IsActive => _locks.IsActive;

    public bool IsSwipeActive => _locks.IsSwipeActive;

    public bool IsScrollActive => _locks.IsScrollActive;

    public SwipeLocks Locks => _locks;

    public void DisableSwipe(string key) => _locks.SetSwipeDisable(key);

    public void EnableSwipe(string key) => _locks.SetSwipeEnable(key);

    public void DisableSwipeMultiple(string key) => _locks.DisableSwipeMultiple(key);

    public void EnableSwipeMultiple(string key) => _locks.EnableSwipeMultiple(key);

    public void SetSwipeDisableFtue() => _locks.SetSwipeDisableFtue();

    public void SetSwipeEnableFtue() => _locks.SetSwipeEnableFtue();

    public void SetSwipeDisableBuild() => _locks.SetSwipeDisableBuild();

    public void SetSwipeEnableBuild() => _locks.SetSwipeEnableBuild();

    /// <summary>A diagnostic popup naming the held locks.</summary>
    public void ShowSwipeStatus()
    {
        if (ServiceLocator.Of(Runtime!).Resolve<IViewManager>() is { } viewManager)
        {
            ViewExtensions.Show(viewManager, ViewExtensions.CreateArguments(null)
                .SetTitle("Swipe status")
                .SetText(_locks.StatusText())
                .SetTextToConfirm("OK")
                .SetOnlyConfirmState());
        }
    }

    /// <summary>Takes the pointer's present position as the start of the touch.</summary>
    public void ResetMouse()
    {
        if (Runtime is { } runtime && UiSystem.Of(runtime) is { } ui)
        {
            _initialPosition = ui.Input.PointerPosition;
        }
    }

    protected override void OnAwake()
    {
        _locks = ServiceLocator.Of(Runtime!).Resolve<ISwipeManager>() as SwipeLocks ?? _locks;
        _locks.Unlocked += ResetFromTouches;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _locks.Unlocked -= ResetFromTouches;
        _locks.SetTouchKind(swipe: false, scroll: false);
    }

    protected override void Update()
    {
        if (_resetDue)
        {
            _resetDue = false;
            ResetAfterRelease();
        }

        if (!_locks.IsActive || UiSystem.Of(Runtime!) is not { } ui)
        {
            return;
        }

        var input = ui.Input;
        if (input.WasPointerPressed(PointerButton.Primary))
        {
            _locks.SetTouchKind(swipe: false, scroll: false);
            _initialPosition = input.GetPointerPressPosition(PointerButton.Primary);
            return;
        }

        if (input.WasPointerReleased(PointerButton.Primary))
        {
            _resetDue = true;
            return;
        }

        if (!input.IsPointerDown(PointerButton.Primary) || ui.EventSystem is not { } events || _locks.IsScrollActive)
        {
            return;
        }

        var moved = input.PointerPosition - _initialPosition;
        float threshold = events.DragThreshold;
        if (!_locks.IsSwipeActive && MathF.Abs(moved.Y) > threshold)
        {
            _locks.SetTouchKind(swipe: false, scroll: true);
        }
        else if (!_locks.IsSwipeActive && MathF.Abs(moved.X) > threshold)
        {
            _locks.SetTouchKind(swipe: true, scroll: false);
        }
    }

    private void ResetAfterRelease()
    {
        ResetMouse();
        _locks.SetTouchKind(swipe: false, scroll: false);
    }

    // A finger resting on the screen when the last lock goes must not count as a swipe from where it first went down.
    private void ResetFromTouches()
    {
        if (Runtime is not { } runtime || UiSystem.Of(runtime) is not { } ui)
        {
            return;
        }

        var input = ui.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            _initialPosition = input.GetTouch(i).Position;
        }

        if (input.IsPointerDown(PointerButton.Primary))
        {
            _initialPosition = input.PointerPosition;
        }
    }
}
