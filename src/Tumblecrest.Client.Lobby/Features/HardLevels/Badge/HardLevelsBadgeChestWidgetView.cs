/*
 * Shows the chest picture on the plate and the card count in the tooltip, both read from the
 * presenter's model. The picture is refreshed when the model arrives and again at each tooltip
 * opening, while the count is written only at opening, before the base class shows the tooltip.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>The chest a level of this type can drop, and in its tooltip the cards in it.</summary>
public sealed class HardLevelsBadgeChestWidgetView : BaseTooltipWidgetView<IHardLevelsBadgeChestWidgetModel>, IHardLevelsBadgeChestWidgetView
{
    public const string DefaultRewardText = "×{0} cards";

    public Image? ChestIcon { get; set; }

    public TextCollection? CardsCountText { get; set; }

    public string RewardText { get; set; } = DefaultRewardText;

    public override void Initialize(IHardLevelsBadgeChestWidgetModel presenter)
    {
        base.Initialize(presenter);
        UpdateChestIcon();
    }

    public override void ShowTooltip()
    {
        UpdateChestIcon();
        if (CardsCountText is not null && Presenter is { } model)
        {
            // The count is a float, formatted culture-free before it goes into the pattern: 1
            // gives "×1 cards", 1.5 gives "×1.5 cards".
            CardsCountText.Text = string.Format(CultureInfo.InvariantCulture, RewardText, model.CardsCount.ToString(CultureInfo.InvariantCulture));
        }

        base.ShowTooltip();
    }

    // The template's picture stays until the chest is known.
    private void UpdateChestIcon()
    {
        // A missing entry or a null sprite, as after a load that gave no picture, leaves the
        // current image alone.
        if (Presenter is { IsInitialized: true } model && ChestIcon is not null && model.ChestIcons.TryGetValue(BetsModes.Standard, out var icon) && icon is not null)
        {
            ChestIcon.Sprite = icon;
        }
    }
}
