/*
 * Links reward buttons to the shared tooltip view. AddAndInitializeContainerView creates or
 * refreshes a button's record and subscribes to its taps; OnClicked later reads that record, picks
 * the tooltip by the record's kind and then runs the button's callback. The view and the free-form
 * container are registered separately and may arrive after the buttons, so calls made before then
 * show nothing. Interactability is stored by kind and applied to present buttons, later buttons
 * and a later view alike.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// Keeps a record for every registered reward button, decides which tooltip its tap opens, and keeps each kind's
/// interactability, which also holds for buttons registered later. One instance serves every context.
/// </summary>
public sealed class TooltipService : ITooltipService
{
    /// <summary>
    /// Passed along with the localization key; {0} takes the multiplier, so a multiplier of 2 is
    /// handed over as the argument "2".
    /// </summary>
    public const string DefaultViewLocalizedText = "Items you collect are multiplied by {0} for a limited time!";

    /// <summary>
    /// Compared ordinally, so an action must match in exact case. Any other action leads to an
    /// empty key, with the default text still passed on.
    /// </summary>
    private static readonly Dictionary<string, string> ActionTypeToLocalizationKey = new(StringComparer.Ordinal)
    {
        ["collect_yellow_block"] = "gms_yellow_blocks_items_multiplied_reward_tooltip",
        ["create_rocket"] = "gms_rockets_items_multiplied_reward_tooltip",
    };

    private readonly Func<IGeneralViewHelper?> _viewHelper;
    private readonly IViewManager? _viewManager;
    private readonly Func<Tumblecrest.Platform.Runtime.GameRuntime?>? _frames;
    /// <summary>
    /// Holds only the kinds that SetInteractable was called for; a kind with no entry counts as
    /// interactable.
    /// </summary>
    private readonly Dictionary<TooltipRewardViewType, bool> _viewInteractableState = [];
    /// <summary>
    /// One record for each view. An entry exists exactly while this service is subscribed to the
    /// view's OnClicked, so add and remove both together.
    /// </summary>
    private readonly Dictionary<ButtonContainerRewardView, TooltipContainerViewDTO> _tooltipContainerViewData = [];
    private ITooltipContainer? _tooltipContainer;
    private TooltipsView? _tooltipsView;

    /// <summary>
    /// Wraps the given helper in a delegate, so this instance keeps using the same helper, null
    /// included. Use Resolving when the helper is bound later.
    /// </summary>
    public TooltipService(IGeneralViewHelper? viewHelper, IViewManager? viewManager, Func<Tumblecrest.Platform.Runtime.GameRuntime?>? frames = null)
        : this(() => viewHelper, viewManager, frames)
    {
    }

    private TooltipService(Func<IGeneralViewHelper?> viewHelper, IViewManager? viewManager, Func<Tumblecrest.Platform.Runtime.GameRuntime?>? frames)
    {
        _viewHelper = viewHelper;
        _viewManager = viewManager;
        _frames = frames;
    }

    /// <summary>A service that asks for the view helper each time it needs a picture, for a helper bound after it.</summary>
    public static TooltipService Resolving(
        Func<IGeneralViewHelper?> viewHelper, IViewManager? viewManager, Func<Tumblecrest.Platform.Runtime.GameRuntime?>? frames = null) =>
        new(viewHelper ?? throw new ArgumentNullException(nameof(viewHelper)), viewManager, frames);

    /// <summary>The popup manager its tooltips open through; none in a test that opens none.</summary>
    public IViewManager? ViewManager => _viewManager;

    /// <summary>The view helper its reward pictures come from, as it stands now.</summary>
    public IGeneralViewHelper? ViewHelper => _viewHelper();

    public int RecordCount => _tooltipContainerViewData.Count;

    /// <summary>
    /// Returns the live record, not a copy, or null for a view that is not registered.
    /// </summary>
    public TooltipContainerViewDTO? RecordOf(ButtonContainerRewardView view) => _tooltipContainerViewData.GetValueOrDefault(view);

    /// <summary>
    /// Looks at one reward only; registration passes the first of the array, so later rewards do
    /// not affect the kind. A container that is just a single unlimited resource buff stays
    /// Undefined and opens no tooltip, while other containers split into cards-only and general
    /// chests.
    /// </summary>
    public static TooltipRewardViewType KindOf(RewardModel? first)
    {
        if (first is null)
        {
            return TooltipRewardViewType.Undefined;
        }

        if (first.RewardType == RewardType.UnlimitedItemsMultiplier)
        {
            return TooltipRewardViewType.ItemMultiplier;
        }

        if (first.RewardType == RewardType.Container && !first.IsSingleUnlimitedResourceBuff())
        {
            return first.IsChestWithCardsOnly() ? TooltipRewardViewType.ChestWithCardsOnly : TooltipRewardViewType.GeneralChest;
        }

        return TooltipRewardViewType.Undefined;
    }

    public void RegisterToolTipContainer(ITooltipContainer tooltipContainer) => _tooltipContainer = tooltipContainer;

    public void CreateAndShowTooltip(SceneObject? tooltip) => _tooltipContainer?.PlaceTooltip(tooltip);

    public void CloseTooltip() => _tooltipContainer?.CloseTooltip();

    /// <summary>
    /// Closes both routes: the tooltips of the registered view and the free-form copy in the
    /// container. Either may be missing.
    /// </summary>
    public void HideTooltips()
    {
        if (_tooltipsView)
        {
            _tooltipsView!.Hide();
        }

        _tooltipContainer?.CloseTooltip();
    }

    public void RemoveButtonContainerReward(ButtonContainerRewardView view)
    {
        // Unsubscribes only when a record was really removed, so a repeated call does nothing.
        if (view is not null && _tooltipContainerViewData.Remove(view))
        {
            view.OnClicked -= OnClicked;
        }
    }

    public void SetInteractable(TooltipRewardViewType type, bool state)
    {
        // Stored before the loop so that buttons and views registered later pick up the same
        // state.
        _viewInteractableState[type] = state;
        foreach (var (view, record) in _tooltipContainerViewData)
        {
            if (record.TooltipRewardViewType == type && view)
            {
                view.SetInteractable(state);
            }
        }

        // Chests of cards also appear as items inside the list tooltip, which have no record here,
        // so the view has to be told separately.
        if (type == TooltipRewardViewType.ChestWithCardsOnly && _tooltipsView)
        {
            _tooltipsView!.SetCardChestInteraction(type, state);
        }
    }

    public void RegisterTooltipsView(TooltipsView tooltipsView)
    {
        _tooltipsView = tooltipsView;
        // Replays a state set before the view existed. If none was set, the view keeps its own
        // value.
        if (tooltipsView is not null && _viewInteractableState.TryGetValue(TooltipRewardViewType.ChestWithCardsOnly, out bool state))
        {
            tooltipsView.SetCardChestInteraction(TooltipRewardViewType.ChestWithCardsOnly, state);
        }
    }

    /// <summary>
    /// A single point serves as both top and bottom, so the tooltip has one place to go whichever
    /// side is selected.
    /// </summary>
    public void ShowMultipleGenericRewards(List<RewardViewData> rewardViewData, Vector2 buttonWorldPosition, RewardIconStyle style) =>
        ShowMultipleGenericRewards(rewardViewData, buttonWorldPosition, buttonWorldPosition, TooltipsView.DefaultThresholdViewportY, style);

    public void ShowMultipleGenericRewards(List<RewardViewData> rewardViewData, Vector2 buttonTopWorldPosition, Vector2 buttonBottomWorldPosition,
        float thresholdViewportY, RewardIconStyle style)
    {
        if (_tooltipsView)
        {
            _tooltipsView!.ShowMultipleGenericRewards(rewardViewData, buttonTopWorldPosition, buttonBottomWorldPosition, _viewManager, style, thresholdViewportY);
        }
    }

    /// <summary>
    /// Safe to call again for the same view: the record is reused and its rewards, callback, kind
    /// and anchor are overwritten, while the multiplier parameters stay as they were. Everything
    /// except the picture is set before the first await, so the button can be tapped while its
    /// picture still loads.
    /// </summary>
    public async Task AddAndInitializeContainerView(ButtonContainerRewardView containerView, RewardModel[] rewards, Action? onClickCallback,
        bool autoResolveImage, IRewardViewOverrider[]? rewardViewOverriders, bool displayCounter)
    {
        ArgumentNullException.ThrowIfNull(containerView);
        rewards ??= [];
        // Subscribing only when the record is new keeps a second registration from making one tap
        // count twice.
        if (!_tooltipContainerViewData.TryGetValue(containerView, out var record))
        {
            record = new TooltipContainerViewDTO();
            _tooltipContainerViewData[containerView] = record;
            containerView.OnClicked += OnClicked;
            containerView.RegisteredWith(this);
        }

        var first = rewards.Length > 0 ? rewards[0] : null;
        record.Rewards = rewards;
        record.OnClickCallback = onClickCallback;
        record.TooltipRewardViewType = KindOf(first);
        record.Transform = containerView.TooltipTransform;
        containerView.SetLabelText(first?.ParseRewardText(false) ?? string.Empty);
        containerView.EnableLabel(displayCounter);
        // With no stored state the button is enabled; with a stored state that value is used. For
        // example, after SetInteractable(GeneralChest, false) a new general chest button starts
        // disabled.
        containerView.SetInteractable(!_viewInteractableState.TryGetValue(record.TooltipRewardViewType, out bool state) || state);
        if (!autoResolveImage || first is null || _viewHelper() is not { } viewHelper)
        {
            return;
        }

        var sprite = viewHelper.GetRewardSprite(first, rewardViewOverriders);
        // Checks once per frame until loading ends. Without a frame source the loop stops at once
        // and the asset is taken as it stands.
        while (sprite.IsLoading && _frames?.Invoke() is { } frames)
        {
            await frames.NextFrame();
        }

        // Frames may have passed during the wait, so the view is tested again before it is
        // touched.
        if (containerView)
        {
            containerView.SetImage(sprite.Asset);
        }
    }

    /// <summary>
    /// Call after AddAndInitializeContainerView, since it only fills in an existing record. The
    /// values are read at tap time, so a change shows on the next tap.
    /// </summary>
    public void SetAdditionalParametersForItemMultiplier(ButtonContainerRewardView containerView, string? gmsActionType, int dataMultiplierValue)
    {
        if (containerView is null || !_tooltipContainerViewData.TryGetValue(containerView, out var record))
        {
            Logger.LogWarning("No container view data!", ReportLogTag.Global);
            return;
        }

        record.GmsAction = gmsActionType;
        record.ItemMultiplier = dataMultiplierValue;
    }

    /// <summary>
    /// Without a view or a record it logs and returns before the button's callback; in the other
    /// cases the callback runs last, even for kinds that open no tooltip.
    /// </summary>
    private void OnClicked(ButtonContainerRewardView view)
    {
        if (!_tooltipsView)
        {
            Logger.LogWarning("No tooltip to show!", ReportLogTag.Global);
            return;
        }

        if (!_tooltipContainerViewData.TryGetValue(view, out var record))
        {
            Logger.LogError("No container view data!", ReportLogTag.Global);
            return;
        }

        var tooltips = _tooltipsView!;
        var position = record.Transform?.Position ?? view.Transform.Position;
        switch (record.TooltipRewardViewType)
        {
            // A plain reward opens no tooltip, but its tap still reaches the callback below.
            case TooltipRewardViewType.Undefined:
                break;
            case TooltipRewardViewType.ItemMultiplier:
                string key = record.GmsAction is { } action && ActionTypeToLocalizationKey.TryGetValue(action, out string? found) ? found : string.Empty;
                tooltips.ShowGenericReward(key, DefaultViewLocalizedText, record.ItemMultiplier.ToString(CultureInfo.InvariantCulture), position, _viewManager);
                break;
            case TooltipRewardViewType.ChestWithCardsOnly:
                // The index holds because KindOf gives this kind only for a non-null first reward,
                // and the kind and the rewards are stored together.
                var first = record.Rewards[0];
                tooltips.ShowCardsRewards(new RewardViewData(first.RewardType, RewardViewData.DataOf(first.Value), first.GenericName, first.ClientOptions), position,
                    _viewManager);
                break;
            case TooltipRewardViewType.GeneralChest:
                // Containers are opened here, so their inner rewards are listed; a chest of cards
                // only stays one entry that can be tapped in turn.
                tooltips.ShowMultipleGenericRewards(record.Rewards.ParseMultipleRewards(), position, position, _viewManager, RewardIconStyle.Default,
                    TooltipsView.DefaultThresholdViewportY);
                break;
            default:
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Unsupported type:{0}", record.TooltipRewardViewType), ReportLogTag.Global);
                break;
        }

        record.OnClickCallback?.Invoke();
    }
}
