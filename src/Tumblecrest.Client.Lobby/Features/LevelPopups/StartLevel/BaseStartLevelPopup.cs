/*
 * Runs what the level popups share, from opening data to the start of the level. SetData keeps the
 * data and attaches to its purchase controller. AddHandlers then wires play, the widgets and the
 * buff updates, so the data has to be set first for buffs to be heard. A press on play checks the
 * lives, writes the boosters and attempt facts into the level context, and ends in the subclass's
 * OnStartLevel. Booster purchases travel from the widget to the controller and back through the
 * private handlers here. RemoveHandlers undoes the subscriptions and drops the data.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The popup before (and after) a level: the level's number in the header, the start boosters, and a play button
/// that fills the attempt's context with the chosen boosters before the subclass starts the level.
/// </summary>
public abstract class BaseStartLevelPopup : WidgetBaseGamePopupView
{
    public const string HeaderDefault = "Level {0}";

    private StartLevelPopupData? _popupData;
    /// <summary>
    /// Read once in OnAwake and put back by PrepareToOpenAgain, so a button built switched off
    /// stays off on a later opening.
    /// </summary>
    private bool _playInteractableAsBuilt = true;
    /// <summary>
    /// The controller the handlers are attached to now; kept apart from the data so that they are
    /// removed from the same object they were added to.
    /// </summary>
    private IPurchaseBoosterController? _subscribedPurchases;
    /// <summary>
    /// Set in AddHandlers and released in RemoveHandlers, which must detach from this manager even
    /// if SetData has brought other data in between.
    /// </summary>
    private Core.Buffs.IBuffsManager? _subscribedBuffs;

    public string HeaderFormatKey { get; set; } = "start_level_popup_header";

    public TextCollection? LevelName { get; set; }

    public BoostersWidget? BoostersWidget { get; set; }

    public ButtonWithAnimatorComponent? PlayButton { get; set; }

    public StartLevelPopupData? PopupData => _popupData;

    public abstract OutOfLivesSourceType OutOfLivesSourceType { get; }

    public virtual string PopupCloseEventName => "level_start_popup_close";

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments that carry other data, or none, leave the previous data, header and purchase
        // subscriptions as they were.
        if (args?.SomeData is not StartLevelPopupData data)
        {
            return;
        }

        SwitchPurchaseSubscriptions(data);
        _popupData = data;
        if (LevelName)
        {
            // For level 12 the fallback text becomes "Level 12".
            LevelName!.Text = LevelPopupTexts.Format(HeaderFormatKey, HeaderDefault, data.LevelIndex);
        }
    }

    /// <summary>Play, which a press switches off until the level loads, takes presses again as it did when built.</summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        if (PlayButton)
        {
            PlayButton!.Interactable = _playInteractableAsBuilt;
        }
    }

    /// <summary>Back closes the popup, but not while the level it started is loading.</summary>
    public override void OnBackClicked()
    {
        // The pattern needs a loader that reports no loading, so without data or without a loader
        // back does nothing either.
        if (_popupData?.BlastLoader is { IsLoadingInProgress: false })
        {
            base.OnBackClicked();
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        // Without a play button the value is true, and nothing reads it as long as the button is
        // missing.
        _playInteractableAsBuilt = !PlayButton || PlayButton!.Interactable;
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayButton?.OnClick.AddListener(OnPlayButtonPressed);
        foreach (var widget in Widgets)
        {
            widget.Subscribe();
        }

        if (BoostersWidget)
        {
            BoostersWidget!.OnWantToPurchaseBooster += OnWantToPurchaseBooster;
        }

        // Taken from the data at this moment: a null here means no buff updates until the handlers
        // are added again.
        _subscribedBuffs = _popupData?.BuffsManager;
        if (_subscribedBuffs is not null)
        {
            _subscribedBuffs.OnBuffUpdate += OnBuffUpdate;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        PlayButton?.OnClick.RemoveListener(OnPlayButtonPressed);
        foreach (var widget in Widgets)
        {
            widget.Unsubscribe();
        }

        if (BoostersWidget)
        {
            BoostersWidget!.OnWantToPurchaseBooster -= OnWantToPurchaseBooster;
        }

        if (_subscribedBuffs is not null)
        {
            _subscribedBuffs.OnBuffUpdate -= OnBuffUpdate;
            _subscribedBuffs = null;
        }

        // Passing null only detaches. It runs before the data is dropped, and a second call after
        // OnClosed finds nothing left to remove.
        SwitchPurchaseSubscriptions(null);
        _popupData = null;
    }

    // A closed popup hears of no more purchases; a kept one hears of them again from its next opening's data.
    protected override void OnClosed()
    {
        SwitchPurchaseSubscriptions(null);
        base.OnClosed();
    }

    protected virtual void TrackPopupClosed() =>
        _popupData?.AnalyticsManager?.Track(PopupCloseEventName, LevelTypeParameters());

    /// <summary>
    /// Without a level type provider the parameter is still sent, with an empty value.
    /// </summary>
    protected IReadOnlyDictionary<string, string?> LevelTypeParameters() =>
        new Dictionary<string, string?> { ["level_type"] = _popupData?.LevelTypeProvider?.CurrentLevelType.ToString() ?? string.Empty };

    protected virtual void OnPlayButtonPressed()
    {
        if (_popupData is not { } data)
        {
            return;
        }

        // Zero lives stop here and one life passes; without a stats manager the check is skipped.
        // It comes before the button is switched off, so a press without lives leaves play usable.
        if (data.StatsManager is { } stats && stats.GetStatValue(StatKind.Lives) < 1)
        {
            OnOutOfLives();
            return;
        }

        if (PlayButton)
        {
            PlayButton!.Interactable = false;
        }

        if (data.BlastLevelContext is { } context)
        {
            // The context must be complete before the dispatch at the end of this block, which
            // hands the written boosters on. The call is made with a missing widget too, because
            // it then clears both booster lists.
            BoostersWidget.WriteChoice(BoostersWidget, context);
            if (data.LevelAttemptCounter is { } attempts)
            {
                context.SetAttempt(attempts.Attempts);
            }

            if (data.PlayerLoginDateTracker is { } login)
            {
                context.SetTimeSinceLastLogin(login.DifferenceSinceLastLogin);
            }

            context.SetLevelCompletedThiSession(CompletedLevelThisSession());
            data.AddBoostersToLevelContextDispatcher?.Dispatch();
        }

        OnStartLevel();
    }

    protected abstract void OnStartLevel();

    /// <summary>A press without lives starts nothing and opens the out-of-lives popup above this one.</summary>
    protected virtual void OnOutOfLives()
    {
        if (_popupData?.OutOfLivesSignal is { } signal)
        {
            signal.Dispatch(OutOfLivesSourceType);
            return;
        }

        Logger.Log("[" + GetType().Name + "] no lives left (" + OutOfLivesSourceType + "): the level is not started", ReportLogTag.Global);
    }

    private static bool CompletedLevelThisSession()
    {
        // A marker passed as the default: getting it back means that no value is stored under the
        // key, while a stored value of another content counts as a completed level.
        const string absent = "\u0000";
        return SettingsData.IsInstalled && SettingsData.GetDefault(GeneralConstants.CompletedLevelThisSession, absent) != absent;
    }

    private void OnWantToPurchaseBooster(BoosterType type)
    {
        // Needs both the controller and the session holder; if either is missing the request is
        // dropped.
        if (_popupData is { PurchaseBoosterController: { } purchases, LevelSessionDataHolder: { } session } data)
        {
            purchases.ShowBoosterPurchasePopup(type, data.Source, session);
        }
    }

    /// <summary>
    /// A buff that starts or ends can change a booster's state and countdown, so the whole row is
    /// shown again.
    /// </summary>
    private void OnBuffUpdate() => BoostersWidget?.UpdateViews();

    // Only a bought bundle changes more than the one booster the widget already counted up.
    private void RestartPopup(BoosterType type, int amount, bool boughtBundle)
    {
        if (boughtBundle)
        {
            BoostersWidget?.UpdateViews();
        }
    }

    private void OnBoosterPurchased(BoosterType type, int amount, bool boughtBundle) => BoostersWidget?.OnSuccessfulBoosterPurchase(type, amount, boughtBundle);

    /// <summary>
    /// Passes the end of the widget's purchase animation back to the controller that is subscribed
    /// at that time.
    /// </summary>
    private void OnPurchaseAnimationFinished() => _subscribedPurchases?.OnPurchaseAnimationFinished();

    private void OnBoosterPurchaseCanceled(BoosterType type) => BoostersWidget?.OnBoosterPurchaseCanceled(type);

    /// <summary>
    /// Moves the purchase handlers from the old controller to the one in the data, or to none for
    /// null. The old one is released first, so being given the same controller twice still leaves
    /// one subscription of each handler. BoosterPurchased calls OnBoosterPurchased before
    /// RestartPopup, in the order they are added.
    /// </summary>
    private void SwitchPurchaseSubscriptions(StartLevelPopupData? data)
    {
        if (_subscribedPurchases is { } old)
        {
            old.BoosterPurchased -= OnBoosterPurchased;
            old.BoosterPurchased -= RestartPopup;
            old.BoosterPurchaseCanceled -= OnBoosterPurchaseCanceled;
            if (BoostersWidget)
            {
                BoostersWidget!.OnPurchaseAnimationFinished -= OnPurchaseAnimationFinished;
            }
        }

        _subscribedPurchases = data?.PurchaseBoosterController;
        if (_subscribedPurchases is { } purchases)
        {
            purchases.BoosterPurchased += OnBoosterPurchased;
            purchases.BoosterPurchased += RestartPopup;
            purchases.BoosterPurchaseCanceled += OnBoosterPurchaseCanceled;
            if (BoostersWidget)
            {
                BoostersWidget!.OnPurchaseAnimationFinished += OnPurchaseAnimationFinished;
            }
        }
    }
}
