using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The view on a popup scene's root. The manager gives it its request and starts it; from then on it drives its own
/// animations and reports the start of its closing and its end back through <see cref="IPopupEventHandler"/>.
/// </summary>
public class BasePopupView : BaseView, IGenericWindowsAnimationEventHandler
{
    private bool _isFirstOpening;
    private IPopupEventHandler? _popupEvent;
    private IBackPressedService? _backPressedService;
    private Action? _backHandler;
    private bool _isClosing;

    public bool HandlerCloseByBackAndCloseButton { get; set; } = true;

    public Button? BackgroundButton { get; set; }

    public GenericWindowsAnimationManager? AnimationManager { get; set; }

    public Button? ClosePopupButton { get; set; }

    public GraphicRaycaster? Raycaster { get; set; }

    public bool UseGUICanvasSettings { get; set; } = true;

    public float FadeDurationOverride { get; set; }

    public bool NotInstantFadeOutAfterClosing { get; set; }

    public Canvas? TargetForOverrideCanvas { get; set; }

    public virtual bool UseCommonFadeBackground => false;

    public virtual bool IsShowingCoinsCounter => false;

    /// <summary>
    /// Whether the popup, once closed, may be kept switched off and opened again for its next request rather than built
    /// anew: only a popup that <see cref="PrepareToOpenAgain"/> and its <see cref="SetData"/> together bring back to
    /// what a new one would show.
    /// </summary>
    public virtual bool CanOpenAgain => false;

    public string? SceneKey => Args?.SceneKey;

    public bool IsClosing => _isClosing;

    protected ViewArgs? Args { get; private set; }

    protected IViewManager? ViewManager { get; private set; }

    /// <summary>The coins counter's controller, given while this popup shows the counter above it.</summary>
    protected Hud.ICoinsViewController? CoinsViewController { get; private set; }

    public void SetHandler(IPopupEventHandler? handler)
    {
        _popupEvent = handler;
        _isFirstOpening = true;
        AnimationManager?.Initialise(handler is null ? null : this);
    }

    public void SetViewManager(IViewManager? viewManager) => ViewManager = viewManager;

    public void SetCoinsViewController(Hud.ICoinsViewController? coinsViewController) => CoinsViewController = coinsViewController;

    public virtual void SetData(ViewArgs args) => Args = args;

    public void OnInitCanvasCompleted() => OnStartOpening();

    public virtual void OnOtherPopupOpenedAbove() => SetPopupInteraction(false);

    public virtual void OnBecameTopActivePopup()
    {
        SetPopupInteraction(true);
        AnimationManager?.TryPlayRestoreAnimation();
    }

    public void TryClosePopup() => ClosePopupClick();

    public void CloseWithoutAnimation()
    {
        OnStartClosing(false);
        OnClosed();
    }

    public void Clear()
    {
        SetHandler(null);
        ViewManager = null;
        CoinsViewController = null;
        Args = null;
        AnimationManager?.Clear();
    }

    /// <summary>
    /// Before a kept popup opens again, switched on once more: puts back what its last opening changed that a new
    /// popup's <see cref="SetData"/> takes as it was built. Its listeners stay bound from its first start.
    /// </summary>
    public virtual void PrepareToOpenAgain()
    {
        _isClosing = false;
        SetPopupInteraction(true);
    }

    public void DisablePopupInteraction() => SetPopupInteraction(false);

    public void EnablePopupInteraction() => SetPopupInteraction(true);

    public void SetPopupInteraction(bool active)
    {
        if (Raycaster is null && !IsDestroyed)
        {
            Raycaster = SceneObject.GetComponentInParent<GraphicRaycaster>();
        }

        if (Raycaster is { } raycaster && raycaster)
        {
            raycaster.Enabled = active;
        }
    }

    public void SetCloseAnimationName(string name) => AnimationManager?.SetCloseAnimationName(name);

    void IGenericWindowsAnimationEventHandler.Opened()
    {
        if (!_isFirstOpening)
        {
            return;
        }

        _isFirstOpening = false;
        OnOpened();
    }

    void IGenericWindowsAnimationEventHandler.Closed() => OnClosed();

    public virtual void ClosePopupClick()
    {
        if (_isClosing)
        {
            return;
        }

        SetPopupInteraction(false);
        if (AnimationManager is null)
        {
            OnStartClosing(false);
            OnClosed();
            return;
        }

        OnStartClosing(true);
        AnimationManager.PlayCloseAnimation();
    }

    public virtual void OnBackgroundClick() => ClosePopupClick();

    public virtual void OnBackClicked()
    {
        if (BackgroundButton is null || BackgroundButton.Interactable)
        {
            ClosePopupClick();
        }
    }

    public void SetInteractableBackground(bool interactable)
    {
        if (BackgroundButton is not null)
        {
            BackgroundButton.Interactable = interactable;
        }
    }

    public void SetCloseButtonState(bool active) => ClosePopupButton?.SceneObject.SetActive(active);

    public void SetInteractableForButtons(bool interactable)
    {
        SetInteractableBackground(interactable);
        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = interactable;
        }
    }

    protected virtual void OnStartOpening()
    {
        Args?.OnStartOpening();
        _isClosing = false;
        if (AnimationManager is null)
        {
            ((IGenericWindowsAnimationEventHandler)this).Opened();
            return;
        }

        AnimationManager.PlayOpenAnimation();
    }

    protected virtual void OnOpened() => Args?.OnOpened();

    protected virtual void OnStartClosing(bool withAnimation)
    {
        var args = Args;
        args?.OnStartClosingAnimation();
        _isClosing = true;
        if (args is not null)
        {
            _popupEvent?.OnPopupStartClosingAnimation(args);
        }
    }

    protected virtual void OnClosed()
    {
        var args = Args;
        args?.OnClosed();
        SceneObject.SetActive(false);
        if (args is not null)
        {
            _popupEvent?.PopupClosed(args);
        }
    }

    protected override void AddHandlers()
    {
        if (HandlerCloseByBackAndCloseButton)
        {
            _backPressedService = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<IBackPressedService>() : null;
            _backHandler = OnBackClicked;
            _backPressedService?.Add(_backHandler);
            BackgroundButton?.OnClick.AddListener(OnBackgroundClick);
        }

        ClosePopupButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        BackgroundButton?.OnClick.RemoveAllListeners();
        if (_backHandler is not null)
        {
            _backPressedService?.Remove(_backHandler);
            _backHandler = null;
        }
    }
}
