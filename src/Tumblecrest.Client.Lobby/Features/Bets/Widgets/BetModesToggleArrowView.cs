using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

/// <summary>
/// One arrow of the toggle: its live button steps the mode while bets are unlocked, its blocked button explains the
/// lock. At the end of the range the blocked button shows and a tap on it does nothing.
/// </summary>
public sealed class BetModesToggleArrowView : Behaviour
{
    private bool _isMinLevelReached;

    public event Action? OnInteractiveArrowClick;

    public event Action<float>? OnBlockedArrowClick;

    public Button? InteractiveButton { get; set; }

    public Button? BlockedButton { get; set; }

    /// <summary>Where the lock tooltip stands when this arrow opens it.</summary>
    public float XTooltipOffset { get; set; }

    public bool IsInteractive => InteractiveButton?.SceneObject.ActiveSelf ?? false;

    public void UnlockWidgetIf(bool isMinLevelReached) => _isMinLevelReached = isMinLevelReached;

    public void SetInteractableView(bool isInteractive)
    {
        InteractiveButton?.SceneObject.SetActive(isInteractive);
        BlockedButton?.SceneObject.SetActive(!isInteractive);
    }

    protected override void Awake()
    {
        InteractiveButton?.OnClick.AddListener(OnInteractive);
        BlockedButton?.OnClick.AddListener(OnBlocked);
    }

    protected override void OnDestroy()
    {
        InteractiveButton?.OnClick.RemoveListener(OnInteractive);
        BlockedButton?.OnClick.RemoveListener(OnBlocked);
    }

    private void OnInteractive()
    {
        if (_isMinLevelReached)
        {
            OnInteractiveArrowClick?.Invoke();
        }
    }

    private void OnBlocked()
    {
        if (!_isMinLevelReached)
        {
            OnBlockedArrowClick?.Invoke(XTooltipOffset);
        }
    }
}
