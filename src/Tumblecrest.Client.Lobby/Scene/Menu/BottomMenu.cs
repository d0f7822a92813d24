using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene.Menu;

/// <summary>
/// The row of buttons along the lobby's bottom edge, one per screen. A tap asks the navigation for the button's
/// screen unless a move runs or the swipe is locked; every announced move selects its screen's button from the
/// move's start, so during a move the target's button is already the selected one.
/// </summary>
public sealed class BottomMenu : Behaviour, IBottomHudView
{
    private static readonly HashSet<SwitchGameStateEvent> HandleEvents =
    [
        SwitchGameStateEvent.ToPlayVillage,
        SwitchGameStateEvent.ToVillage,
        SwitchGameStateEvent.ToVillageImmidiate,
        SwitchGameStateEvent.ToStore,
        SwitchGameStateEvent.ToTeams,
        SwitchGameStateEvent.ToCardsAlbum,
        SwitchGameStateEvent.ToCardsAlbumFromCardReceived,
        SwitchGameStateEvent.ToLeaderboard,
    ];

    private readonly Action<ChangeNavigationSignalData> _changeNavigationHandler;
    private readonly Action<SwitchGameStateEvent> _onButtonClick;
    private ChangeNavigationStartSignal? _changeNavigationStartSignal;
    private INavigationManager? _navigationManager;
    private ISwipeManager? _swipeManager;
    private RectTransform? _rectTransform;
    private BottomMenuElement? _pendingSelectorPlace;

    public BottomMenu()
    {
        _changeNavigationHandler = ChangeNavigationHandler;
        _onButtonClick = OnButtonClick;
    }

    public SwitchGameStateEvent CurrentSelectedElementType { get; set; }

    public List<BottomMenuElement?> BottomMenuElements { get; } = [];

    public RectTransform? Selector { get; set; }

    /// <summary>The groove between two buttons; the selector is as wide as a button and one groove.</summary>
    public RectTransform? Divider { get; set; }

    public RectTransform RectTransform => _rectTransform ??= SceneObject.Rect();

    public void Initialise(BottomMenuViewState state, SwitchGameStateEvent gameState)
    {
        CurrentSelectedElementType = gameState;
        foreach (var element in BottomMenuElements)
        {
            if (element is null || !element)
            {
                continue;
            }

            element.Init(_onButtonClick);
            if (element.ElementType == CurrentSelectedElementType)
            {
                element.SetViewToSelectedAnimationStateInstantly();
                PlaceSelectorAtEndOfFrame(element);
            }
        }
    }

    protected override void Awake()
    {
        var binder = Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<InjectionBinder>() : null;
        if (binder is not null && binder.TryGetInstance(out ChangeNavigationStartSignal start))
        {
            _changeNavigationStartSignal = start;
            start.AddListener(_changeNavigationHandler);
        }

        if (binder is not null && binder.TryGetInstance(out IGameUiViewSetter gameUi))
        {
            gameUi.SetBottomView(this);
        }

        if (binder is not null)
        {
            binder.TryGetInstance(out _navigationManager);
            binder.TryGetInstance(out _swipeManager);
        }

        Initialise(BottomMenuViewState.Showed, _navigationManager?.StateEvent ?? SwitchGameStateEvent.ToVillage);
    }

    protected override void OnEnable()
    {
        if (_pendingSelectorPlace is { } pending)
        {
            _pendingSelectorPlace = null;
            PlaceSelectorAtEndOfFrame(pending);
        }

        if (_navigationManager is { } navigation)
        {
            UpdateElements(navigation.StateEvent, isForce: true, immediateAnimation: false);
        }
    }

    protected override void Start() => UpdateElements(CurrentSelectedElementType, isForce: true, immediateAnimation: false);

    protected override void OnDestroy() => _changeNavigationStartSignal?.RemoveListener(_changeNavigationHandler);

    private void ChangeNavigationHandler(ChangeNavigationSignalData data)
    {
        if (!HandleEvents.Contains(data.StateEvent))
        {
            return;
        }

        CurrentSelectedElementType = data.StateEvent switch
        {
            SwitchGameStateEvent.ToVillageImmidiate => SwitchGameStateEvent.ToVillage,
            SwitchGameStateEvent.ToCardsAlbumFromCardReceived => SwitchGameStateEvent.ToCardsAlbum,
            _ => data.StateEvent,
        };

        // The elements compare with the event as it was announced, so a plain village button stays unselected
        // after an immediate return to the village unless it is the kind that also answers to that event.
        UpdateElements(data.StateEvent, data.IsForce, data.ImmediateAnimation);
    }

    private void OnButtonClick(SwitchGameStateEvent elementType)
    {
        if (elementType == SwitchGameStateEvent.None
            || elementType == CurrentSelectedElementType
            || _navigationManager is not { HasTransition: false } navigation
            || _swipeManager is { IsActive: false })
        {
            return;
        }

        navigation.MoveTo(elementType, false, false);
    }

    private void UpdateElements(SwitchGameStateEvent stateEvent, bool isForce, bool immediateAnimation)
    {
        foreach (var element in BottomMenuElements)
        {
            if (element is not null && element)
            {
                element.UpdateState(stateEvent, isForce, immediateAnimation);
            }
        }
    }

    // The menu is initialised while it wakes, before it may run routines: the placing then waits for its enabling.
    private void PlaceSelectorAtEndOfFrame(BottomMenuElement element)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(PutSelectorUnder(element));
        }
        else
        {
            _pendingSelectorPlace = element;
        }
    }

    // Once the frame's layout has settled: the bar under the selected button, as wide as the button and one groove.
    private IEnumerator PutSelectorUnder(BottomMenuElement element)
    {
        yield return WaitForEndOfFrame.Instance;
        if (Selector is not { } selector || !element || element.SceneObject.Transform is not RectTransform button)
        {
            yield break;
        }

        selector.AnchoredPosition = new Vector2(button.AnchoredPosition.X, selector.AnchoredPosition.Y);
        float divider = Divider?.Rect.Width ?? 0f;
        selector.SizeDelta = new Vector2(button.Rect.Width + divider, selector.SizeDelta.Y);
    }
}
