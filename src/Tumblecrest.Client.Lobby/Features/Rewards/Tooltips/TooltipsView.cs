/*
 * Positions and opens the shared tooltips and keeps their canvas above the popups. Each show
 * method first raises the canvas order, then places its tooltip and fills it; the list and text
 * variants also decide on flipping from the height of the point on the canvas. A tap on a card
 * chest in the list leads through OpenCardChest to the card-chest tooltip. Missing tooltips or a
 * missing canvas are tolerated, and the related step is skipped.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// The one tooltip layer: the reward list tooltip and the card-chest tooltip on a canvas drawn above every popup.
/// Points are world points of the interface; the canvas's own rectangle gives their height on the screen.
/// </summary>
public sealed class TooltipsView : View
{
    /// <summary>
    /// Added to the view manager's order value, so an order of 30 puts the canvas at 2030.
    /// </summary>
    public const int SortOrderAbovePopups = 2000;
    public const float DefaultThresholdViewportY = 0.3f;

    public ContainerRewardTooltip? ContainerRewardTooltip { get; set; }

    public CardChestTooltip? CardChestTooltip { get; set; }

    public ITooltipContainer? TooltipContainer { get; set; }

    public Canvas? TooltipsCanvas { get; set; }

    /// <summary>
    /// Read when the list tooltip is shown; changing it does not update items already on screen.
    /// </summary>
    public bool IsBlockingCardChestInteraction { get; private set; }

    /// <summary>
    /// Other kinds are ignored. The flag is the inverse of the state: false blocks, true unblocks.
    /// </summary>
    public void SetCardChestInteraction(TooltipRewardViewType type, bool state)
    {
        if (type == TooltipRewardViewType.ChestWithCardsOnly)
        {
            IsBlockingCardChestInteraction = !state;
        }
    }

    public void SetRewardIconsHolder(RewardIconsHolder? holder)
    {
        ContainerRewardTooltip?.SetRewardIconsHolder(holder);
        CardChestTooltip?.SetRewardIconsHolder(holder);
    }

    public void SetTooltipCloseHandler(TooltipCloseHandler? handler)
    {
        ContainerRewardTooltip?.SetTooltipCloseHandler(handler);
        CardChestTooltip?.SetTooltipCloseHandler(handler);
    }

    /// <summary>The height of a world point on the tooltip canvas, 0 at its bottom and 1 at its top.</summary>
    public float ViewportY(Vector2 worldPoint)
    {
        // Without a canvas the middle is assumed, which keeps the callers' comparisons with a
        // threshold meaningful.
        if (TooltipsCanvas?.RectTransform is not { } rect)
        {
            return 0.5f;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        // Takes the extremes of all four corners, so the result does not depend on their order or
        // on rotation.
        float low = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        float high = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        // With edges at 0 and 1000, a point at 300 gives 0.3. Points outside are not clamped, so
        // 1200 gives 1.2; a canvas without height gives 0.5 instead of dividing by zero.
        return high > low ? (worldPoint.Y - low) / (high - low) : 0.5f;
    }

    public void ShowMultipleGenericRewards(List<RewardViewData> rewardViewData, Vector2 top, Vector2 bottom, IViewManager? viewManager,
        RewardIconStyle style, float thresholdViewportY)
    {
        RaiseSortOrder(viewManager);
        if (ContainerRewardTooltip is not { } tooltip)
        {
            return;
        }

        // The chosen point, not the button's top or bottom as such, then drives both the placement
        // and the flip decision.
        var position = tooltip.SelectPosition(top, ViewportY(top), bottom, ViewportY(bottom), thresholdViewportY);
        tooltip.Transform.Position = position;
        tooltip.UpdateNeedsFlip(ViewportY(position), thresholdViewportY);
        tooltip.Show(rewardViewData, style);
        // Must follow Show, because it walks the items of the rewards just shown.
        foreach (var shown in tooltip.RewardTooltipItems)
        {
            if (shown.Item is ContainerTooltipItem item)
            {
                item.Init(shown.ViewData, item.Picture?.Sprite);
                // Comes after Init, which enables the button. Only a reward with a card combo can
                // be tapped, and only while chests are not blocked.
                item.SetInteractable(shown.ViewData.HasCardCombo() && !IsBlockingCardChestInteraction);
                // Removing before adding leaves one subscription when an item is reused for
                // another show.
                item.OnClicked -= OpenCardChest;
                item.OnClicked += OpenCardChest;
            }
        }

        tooltip.TryFlip();
    }

    public void ShowGenericReward(string localizationKey, string defaultText, string itemMultiplierText, Vector2 buttonWorldPosition, IViewManager? viewManager)
    {
        RaiseSortOrder(viewManager);
        if (ContainerRewardTooltip is not { } tooltip)
        {
            return;
        }

        tooltip.Transform.Position = buttonWorldPosition;
        tooltip.UpdateNeedsFlip(ViewportY(buttonWorldPosition), DefaultThresholdViewportY);
        tooltip.Show(localizationKey, defaultText, [itemMultiplierText]);
        tooltip.TryFlip();
    }

    /// <summary>
    /// Moves only the card-chest tooltip and does not hide the list, so it can open from an item of
    /// that list.
    /// </summary>
    public void ShowCardsRewards(RewardViewData viewData, Vector2 position, IViewManager? viewManager)
    {
        RaiseSortOrder(viewManager);
        if (CardChestTooltip is not { } tooltip)
        {
            return;
        }

        tooltip.Transform.Position = position;
        tooltip.ShowRewardContentCount(viewData);
    }

    public void Hide()
    {
        ContainerRewardTooltip?.Hide();
        CardChestTooltip?.Hide();
    }

    private void OpenCardChest(ContainerTooltipItem item, RewardViewData reward) => ShowCardsRewards(reward, item.Transform.Position, null);

    private void RaiseSortOrder(IViewManager? viewManager)
    {
        if (TooltipsCanvas is not null)
        {
            // Recomputed at every show, as the popups' order may have changed; without a manager
            // the base is 0.
            TooltipsCanvas.SortingOrder = (viewManager?.OrderValue ?? 0) + SortOrderAbovePopups;
        }
    }
}
