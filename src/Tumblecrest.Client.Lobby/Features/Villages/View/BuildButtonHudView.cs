/*
 * Turns presses of the build button into the BuildButtonClick event and keeps its interactable
 * state and counter animation up to date. The lock controller may arrive before or after Start, so
 * both SetButtonLockController and Start apply the lock. Lock changes, opening and closing all
 * reach the button through SetInteractable, which does nothing while there is no button. OnDestroy
 * detaches the lock listener, the click listener and the activity wrapper.
 */
using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.UI;
using PlatformView = Tumblecrest.Platform.Composition.View;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// The village screen's build button, which opens the task list. It is pressable exactly while the lobby's buttons
/// are unlocked; whether it shows at all is its activity wrapper's setting on the template.
/// </summary>
public sealed class BuildButtonHudView : PlatformView, IBuildButtonView
{
    public const string OpenState = "openBuildButton";
    public const string CloseState = "closeBuildButton";

    /// <summary>
    /// Held in a field so that adding and removing the listener use the same delegate.
    /// </summary>
    private readonly Action<bool> _toggleLock;
    private LobbyButtonsLockController? _lobbyButtonsLockController;
    private bool _isBuildButtonOpen;

    public BuildButtonHudView() => _toggleLock = ToggleLock;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check even when no mediator
    /// is subscribed.
    /// </summary>
    public event Action BuildButtonClick = static () => { };

    public ActivityWrapper _buildButtonActivityWrapper = new(null);

    public AnimatorComponent? _buildCounterAnimator;

    public ButtonWithAnimatorComponent? _buildButton;

    public bool IsBuildButtonOpen => _isBuildButtonOpen;

    public void SetButtonLockController(LobbyButtonsLockController lobbyButtonsLockController)
    {
        ArgumentNullException.ThrowIfNull(lobbyButtonsLockController);
        // Leaves the previous controller first, so a second call neither follows two controllers
        // nor listens twice to the same one.
        _lobbyButtonsLockController?.RemoveListener(_toggleLock);
        _lobbyButtonsLockController = lobbyButtonsLockController;
        lobbyButtonsLockController.AddListenerAndUpdate(_toggleLock);
    }

    public void OpenBuildingPopup() => BuildButtonClick();

    public void OpenBuildButton(bool immediately)
    {
        // Plays only on a change from closed to open; a repeated call does not restart the
        // animation.
        if (!_isBuildButtonOpen)
        {
            // The immediately flag alters only this last argument, 1 instead of 0; the open flag
            // and the interactable state change alike either way.
            _buildCounterAnimator?.Animator.Play(OpenState, 0, immediately ? 1f : 0f);
        }

        _isBuildButtonOpen = true;
        SetInteractable(true);
    }

    public void CloseBuildButton(bool immediately)
    {
        if (_isBuildButtonOpen)
        {
            _buildCounterAnimator?.Animator.Play(CloseState, 0, immediately ? 1f : 0f);
        }

        _isBuildButtonOpen = false;
        SetInteractable(false);
    }

    public void ToggleLock(bool locked) => SetInteractable(!locked);

    protected override void Start()
    {
        _buildButtonActivityWrapper.SetTarget(_buildButton?.SceneObject);
        // The class keeps no reference to this property, so it does not change the value after
        // this point.
        _buildButtonActivityWrapper.Wrap(new Property<bool>(false));
        _buildButton?.OnClick.AddListener(OpenBuildingPopup);

        // A view that registered as it woke may have had no button yet to give the lock to.
        if (_lobbyButtonsLockController is { } locks)
        {
            ToggleLock(locks.IsLocked);
        }
    }

    protected override void OnDestroy()
    {
        _lobbyButtonsLockController?.RemoveListener(_toggleLock);
        _buildButton?.OnClick.RemoveListener(OpenBuildingPopup);
        _buildButtonActivityWrapper.Unwrap();
    }

    private void SetInteractable(bool interactable)
    {
        if (_buildButton is { } button)
        {
            button.Interactable = interactable;
        }
    }
}
