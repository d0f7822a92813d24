/*
 * Contract between reward buttons, the tooltip view and the code that opens or blocks tooltips. A
 * button is registered through AddAndInitializeContainerView before its multiplier parameters can
 * be set, and leaves through RemoveButtonContainerReward. RewardIconStyle here is the enum of this
 * namespace, which wins over the one imported from ViewData.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>The one tooltip layer that reward buttons everywhere register with.</summary>
public interface ITooltipService
{
    void RegisterToolTipContainer(ITooltipContainer tooltipContainer);

    void CreateAndShowTooltip(SceneObject? tooltip);

    void CloseTooltip();

    void HideTooltips();

    void RemoveButtonContainerReward(ButtonContainerRewardView view);

    /// <summary>
    /// Applies to a whole kind of button, not to one view, and is remembered for buttons registered
    /// afterwards.
    /// </summary>
    void SetInteractable(TooltipRewardViewType type, bool state);

    void RegisterTooltipsView(TooltipsView tooltipsView);

    void ShowMultipleGenericRewards(List<RewardViewData> rewardViewData, Vector2 buttonWorldPosition, RewardIconStyle style);

    void ShowMultipleGenericRewards(List<RewardViewData> rewardViewData, Vector2 buttonTopWorldPosition, Vector2 buttonBottomWorldPosition,
        float thresholdViewportY, RewardIconStyle style);

    /// <summary>Completes once the button's picture is set (at once when the caller sets it).</summary>
    Task AddAndInitializeContainerView(ButtonContainerRewardView containerView, RewardModel[] rewards, Action? onClickCallback, bool autoResolveImage,
        IRewardViewOverrider[]? rewardViewOverriders, bool displayCounter);

    /// <summary>
    /// Needs a record made by AddAndInitializeContainerView; without one the values are dropped
    /// with a warning.
    /// </summary>
    void SetAdditionalParametersForItemMultiplier(ButtonContainerRewardView containerView, string? gmsActionType, int dataMultiplierValue);
}
