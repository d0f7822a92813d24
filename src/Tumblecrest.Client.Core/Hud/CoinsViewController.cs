/*
 * Reacts to four popup events: before adding, on becoming active, on start of closing and after
 * removal. Each handler combines the popup list with two remembered facts, whether the counter is
 * lifted and whether it was visible before the first popup, and then moves it through the sort
 * order handler or animates it through the current behaviour. SetViews supplies the counter and
 * OnRestart drops it; in between, the handlers also lock and unlock its button.
 */
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// Lifts the coins counter above every popup that shows the player's coins, makes it appear there when it was
/// hidden, and puts it back under the popups once the last such popup has gone. The popup of highest priority
/// chooses how the counter appears and leaves. Until a top HUD hands over the counter it only follows the popups'
/// behaviours.
/// </summary>
public sealed class CoinsViewController : ICoinsViewController, IOpenedPopupsListener
{
    /// <summary>
    /// A list, not a set: a key locked twice must be unlocked twice before hiding is allowed again.
    /// </summary>
    private readonly List<string> _hideLockers = [];
    private SwitchSortOrderHandler? _coinsSortOrderHandler;
    private CoinsHudView? _coinsHudView;
    /// <summary>
    /// Set by Lift, and cleared on restart or when a removal leaves no open popup that shows coins.
    /// It can stay true while a popup without coins covers the counter.
    /// </summary>
    private bool _coinsShownInPopup;
    /// <summary>
    /// Sampled when the first popup is added and reset when the last has gone. While true, the
    /// popups' leaving does not hide the counter.
    /// </summary>
    private bool _wasCoinsHudVisibleBeforePopupOpen;
    private ICoinsHudItemInPopupAnimationsPlayer _currentInPopupAnimationsPlayer;

    public CoinsViewController(IHudVisibilityService hudVisibilityService)
    {
        HudVisibilityService = hudVisibilityService ?? throw new ArgumentNullException(nameof(hudVisibilityService));
        _currentInPopupAnimationsPlayer = NewDefaultBehaviour();
    }

    public IHudVisibilityService HudVisibilityService { get; }

    public bool IsCoinsShownInPopup => _coinsShownInPopup;

    private bool ViewsMissing => _coinsSortOrderHandler is null || _coinsHudView is null;

    private bool HideLocked => _hideLockers.Count > 0;

    public void SetViews(CoinsHudView coinsHudView)
    {
        ArgumentNullException.ThrowIfNull(coinsHudView);
        _coinsHudView = coinsHudView;
        // If the view has no sort order handler, ViewsMissing stays true and the handlers do no
        // more than without a view.
        _coinsSortOrderHandler = coinsHudView.SwitchSortOrderHandler;
    }

    public T? GetCurrentInPopupAnimationsPlayer<T>() where T : class, ICoinsHudItemInPopupAnimationsPlayer =>
        _currentInPopupAnimationsPlayer.GetType() == typeof(T) ? (T)_currentInPopupAnimationsPlayer : null;

    public void LockCoinsCounterHide(string lockKey) => _hideLockers.Add(lockKey);

    public void UnlockCoinsCounterHide(string lockKey) => _hideLockers.Remove(lockKey);

    public void OnRestart()
    {
        // Forgets the views and the popup state; the hide locks and the current behaviour are
        // kept.
        _coinsSortOrderHandler = null;
        _coinsHudView = null;
        _coinsShownInPopup = false;
        _wasCoinsHudVisibleBeforePopupOpen = false;
    }

    public void OnBeforeAddNewPopup(PopupData newPopup, IReadOnlyList<PopupData> openedPopups)
    {
        ArgumentNullException.ThrowIfNull(newPopup);
        ArgumentNullException.ThrowIfNull(openedPopups);
        var behaviour = BehaviourOf(newPopup);
        // A behaviour of equal priority does not replace the current one. This runs before the
        // view check, so the choice is right even if the counter arrives later.
        if (_currentInPopupAnimationsPlayer.Priority < behaviour.Priority)
        {
            Use(behaviour);
        }

        if (ViewsMissing)
        {
            return;
        }

        // The list does not hold the new popup yet, so 0 means it is the first. Later popups must
        // not sample again, since by then a popup may have made the counter visible.
        if (openedPopups.Count == 0)
        {
            _wasCoinsHudVisibleBeforePopupOpen = HudVisibilityService.IsItemVisible(HudItemId.Coins);
        }

        // Three cases: a popup with coins lifts the counter; one without puts it underneath if it
        // was visible beforehand; otherwise a counter shown just for an earlier popup is hidden,
        // unless a lock forbids it.
        if (newPopup.View.IsShowingCoinsCounter)
        {
            LiftAbove(newPopup);
        }
        else if (_wasCoinsHudVisibleBeforePopupOpen)
        {
            PutUnderPopups();
        }
        else if (_coinsShownInPopup && !HideLocked)
        {
            _currentInPopupAnimationsPlayer.Hide();
        }

        _coinsHudView!.LockButton();
    }

    public void OnBecameActivePopup(PopupData data, IReadOnlyList<PopupData> openedPopups)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ViewsMissing)
        {
            return;
        }

        if (data.View.IsShowingCoinsCounter)
        {
            LiftAbove(data);
        }

        _coinsHudView!.LockButton();
    }

    public void OnStartClosing(PopupData closingPopup, IReadOnlyList<PopupData> openedPopups)
    {
        ArgumentNullException.ThrowIfNull(closingPopup);
        ArgumentNullException.ThrowIfNull(openedPopups);
        // Only the topmost popup matters here; closing one below it leaves the counter alone.
        if (ViewsMissing || openedPopups.Count == 0 || !ReferenceEquals(openedPopups[^1], closingPopup))
        {
            return;
        }

        // The closing popup is still in the list, so a count of 1 means no other popup needs the
        // counter. Hiding starts now, along with the closing, rather than after the removal.
        if (closingPopup.View.IsShowingCoinsCounter && CountShowingCoins(openedPopups) == 1
            && !_wasCoinsHudVisibleBeforePopupOpen && !HideLocked)
        {
            _currentInPopupAnimationsPlayer.DefaultHide();
        }
    }

    public void OnAfterRemovedPopup(PopupData removedPopup, IReadOnlyList<PopupData> openedPopups)
    {
        ArgumentNullException.ThrowIfNull(removedPopup);
        ArgumentNullException.ThrowIfNull(openedPopups);
        // Removing a popup of priority 0 while the current behaviour has 100 changes nothing;
        // removing one of priority 100 brings back the default.
        if (BehaviourOf(removedPopup).Priority == _currentInPopupAnimationsPlayer.Priority)
        {
            Use(NewDefaultBehaviour());
        }

        if (ViewsMissing)
        {
            return;
        }

        // The removed popup is no longer in the list, so the last entry is the one now on top.
        if (openedPopups.Count > 0 && openedPopups[^1].View.IsShowingCoinsCounter)
        {
            _coinsSortOrderHandler!.SetCustomSortingOrder(TargetOrder(openedPopups[^1]));
            // A counter that is already lifted just takes the new order, without playing its show
            // animation again.
            if (!_coinsShownInPopup)
            {
                Lift();
            }
        }
        else if (_coinsShownInPopup)
        {
            // With no popup showing coins left, the counter returns to its default layer. If one
            // remains lower down, beneath a popup without coins, the counter is hidden instead
            // when it was not visible beforehand.
            if (CountShowingCoins(openedPopups) == 0)
            {
                _coinsShownInPopup = false;
                PutUnderPopups();
            }
            else if (removedPopup.View.IsShowingCoinsCounter && !_wasCoinsHudVisibleBeforePopupOpen && !HideLocked)
            {
                _currentInPopupAnimationsPlayer.Hide();
            }
        }

        if (openedPopups.Count == 0)
        {
            _wasCoinsHudVisibleBeforePopupOpen = false;
            _coinsHudView!.UnlockButton();
        }
    }

    /// <summary>
    /// A view that offers no behaviour gets a default one. The result is not linked here, which is
    /// enough to read its priority; Use links it before it is played.
    /// </summary>
    private static ICoinsHudItemInPopupAnimationsPlayer BehaviourOf(PopupData popup) =>
        (popup.View as IHudSwitchBehaviour)?.GetCoinsHudAnimationsBehaviour() ?? new CoinsHUDAnimationDefaultBehaviour();

    private static int TargetOrder(PopupData popup) => popup.TargetForOverrideCanvas?.SortingOrder ?? 0;

    private static int CountShowingCoins(IReadOnlyList<PopupData> popups)
    {
        int count = 0;
        for (int i = 0; i < popups.Count; i++)
        {
            if (popups[i].View.IsShowingCoinsCounter)
            {
                count++;
            }
        }

        return count;
    }

    private CoinsHUDAnimationDefaultBehaviour NewDefaultBehaviour()
    {
        var behaviour = new CoinsHUDAnimationDefaultBehaviour();
        behaviour.LinkDependencies(HudVisibilityService);
        return behaviour;
    }

    private void Use(ICoinsHudItemInPopupAnimationsPlayer behaviour)
    {
        behaviour.LinkDependencies(HudVisibilityService);
        _currentInPopupAnimationsPlayer = behaviour;
    }

    private void LiftAbove(PopupData popup)
    {
        // Gives the popup's view access to this controller, for instance to its hide locks.
        popup.View.SetCoinsViewController(this);
        _coinsSortOrderHandler!.SetCustomSortingOrder(TargetOrder(popup));
        Lift();
    }

    private void Lift()
    {
        _coinsShownInPopup = true;
        _coinsSortOrderHandler!.SwitchAdditionalRenderersLayerToCustom();
        _currentInPopupAnimationsPlayer.Show();
    }

    /// <summary>
    /// Changes layer and order but not _coinsShownInPopup, which the caller clears where needed.
    /// </summary>
    private void PutUnderPopups()
    {
        _coinsSortOrderHandler!.SwitchAdditionalRenderersLayerToDefault();
        _coinsSortOrderHandler.SetDefaultSortingOrder();
    }
}
