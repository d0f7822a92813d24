using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

/// <summary>While locked, only allowed popups open; the others are queued and shown one by one after the unlock.</summary>
/// <remarks>
/// The filter hears every popup that closes, locked or not: a queued popup shown after an unlock can still be open
/// when a tutorial locks again, and its closing must take it off the queue, or the next unlock shows it a second time.
/// </remarks>
public sealed class TutorialPopupFilter : IPopupFilter
{
    private static readonly SceneKind[] _defaultAllowedPopups =
    [
        SceneKind.FTUEWelcomePopup, SceneKind.GenericPopup, SceneKind.TermsOfUse, SceneKind.ComingSoonPopup, SceneKind.FailedLevelPopup,
        SceneKind.FailedLevelPopup_Bets, SceneKind.LevelFailedRewardPopup_Bets, SceneKind.LevelCompletedPopup, SceneKind.LevelCompletedPopup_Bets,
        SceneKind.OutOfLivesPopup, SceneKind.OutOfMovesPopup, SceneKind.PurchaseBlastItemPopup, SceneKind.StartLevelPopup, SceneKind.StartLevelPopup_Bets,
        SceneKind.NotEnoughStarsPopup, SceneKind.EarnMoreStarsPopup, SceneKind.StorePopup, SceneKind.VillageShopPopup, SceneKind.ComingSoonPopupChapter,
        SceneKind.BlastExitPopup, SceneKind.QuitLevelPopup_Bets, SceneKind.MenuPopup, SceneKind.FacebookLoginPopup, SceneKind.GenericPopupWarning,
        SceneKind.CardsAlbumPopup, SceneKind.RateUsPopup, SceneKind.StoreRewardsPopup, SceneKind.CardPopup, SceneKind.CardsChestPopup,
        SceneKind.AlbumInfo_Popup, SceneKind.CardInboxPopup, SceneKind.CardCollectedPopup, SceneKind.SendCardSelectFriendPopup, SceneKind.SendCardsPopup,
        SceneKind.JoinTradingGroupPopup,
    ];

    private readonly List<SceneKind> _allowedPopupNames = [.. _defaultAllowedPopups];
    private readonly List<ViewArgs> _enQueuedPopups = [];
    private readonly ITutorialViewManager _viewManager;
    private readonly IViewManager _popups;
    private bool _locked;

    public TutorialPopupFilter(ITutorialViewManager viewManager)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _popups = viewManager as IViewManager
            ?? throw new ArgumentException("[TutorialPopupFilter] the popup filter needs the popup manager itself", nameof(viewManager));
        _popups.OnPopupClosed += PopupClosed;
    }

    /// <summary>The popups allowed while locked when no tutorial changed the list.</summary>
    public static IReadOnlyList<SceneKind> DefaultAllowedPopups => _defaultAllowedPopups;

    public bool IsLocked => _locked;

    /// <summary>The refused requests still to show, the next first.</summary>
    public IReadOnlyList<ViewArgs> EnqueuedPopups => _enQueuedPopups;

    public IReadOnlyList<SceneKind> AllowedPopups => _allowedPopupNames;

    public void Lock()
    {
        if (_locked)
        {
            return;
        }

        _viewManager.SetPopupFilter(this);
        _locked = true;
    }

    public void UnLock()
    {
        if (!_locked)
        {
            return;
        }

        _viewManager.SetPopupFilter(null);
        _locked = false;
        TryShowEnqueuedPopup();
    }

    public bool IsEnqueued(SceneKind sceneName)
    {
        foreach (var args in _enQueuedPopups)
        {
            if (args.SceneName == sceneName)
            {
                return true;
            }
        }

        return false;
    }

    public bool IsNeedToBlockShowing(ViewArgs args, out string blockingReason)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!_locked)
        {
            throw new InvalidOperationException(typeof(TutorialPopupFilter).FullName + " IsNeedToBlockShowing cannot be called with locked false");
        }

        if (_allowedPopupNames.Contains(args.SceneName))
        {
            blockingReason = string.Empty;
            return false;
        }

        blockingReason = "Tutorial. Not in the list: " + args.SceneName;
        _enQueuedPopups.Add(args);
        return true;
    }

    public void AddAllowedPopup(SceneKind popupName)
    {
        if (!_allowedPopupNames.Contains(popupName))
        {
            _allowedPopupNames.Add(popupName);
        }
    }

    public void RemoveAllowedPopup(SceneKind popupName) => _allowedPopupNames.Remove(popupName);

    public void ResetAllowedPopups()
    {
        _allowedPopupNames.Clear();
        _allowedPopupNames.AddRange(_defaultAllowedPopups);
    }

    public void RemoveEnqueuedPopup(SceneKind sceneKind) => _enQueuedPopups.RemoveAll(args => args.SceneName == sceneKind);

    public void ClearEnqueuedPopups() => _enQueuedPopups.Clear();

    /// <summary>The application starts over: nothing queued, nothing filtered; the allowed list stays as it is.</summary>
    public void Restart()
    {
        _enQueuedPopups.Clear();
        _viewManager.SetPopupFilter(null);
        _locked = false;
    }

    // Only while unlocked: a locked filter keeps its queue for the unlock.
    private void TryShowEnqueuedPopup()
    {
        if (!_locked && _enQueuedPopups.Count > 0)
        {
            _popups.ShowPopup(_enQueuedPopups[0]);
        }
    }

    private void PopupClosed(ViewArgs closed)
    {
        if (_enQueuedPopups.Count > 0 && ReferenceEquals(_enQueuedPopups[0], closed))
        {
            _enQueuedPopups.RemoveAt(0);
            TryShowEnqueuedPopup();
        }
    }
}
