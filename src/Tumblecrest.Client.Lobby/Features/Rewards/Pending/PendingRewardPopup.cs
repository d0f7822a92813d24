using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Utils.Formatting;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Pending;

/// <summary>
/// Shows a compensation reward the server granted: its amount (none for a chest), with the coins icon for coins, and a claim button. The
/// claim itself runs when the popup has closed, however it was closed.
/// </summary>
public sealed class PendingRewardPopup : BaseGamePopupView
{
    public const SceneKind SCENE_NAME = SceneKind.PendingRewardPopup;
    public const string _loc_key_pending_rewards_popup_amount = "pending_rewards_popup_amount";
    public const string AmountFormat = "{0}";
    public const long FullNumberLimit = 9999;

    public ButtonWithAnimatorComponent? ClaimButton { get; set; }

    public TextCollection? PriceText { get; set; }

    public SceneObject? CoinsRewardIcon { get; set; }

    public PendingRewardPopupData? Data { get; private set; }

    public static string AmountText(long value) =>
        value > FullNumberLimit ? value.FormatLongNumberShort2DigitsAfterCommaRound() : value.FormatLongNumberFull();

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        args.UnloadUnusedAssetsAfterClosing = false;
        base.SetData(args);
        if (args.SomeData is not PendingRewardPopupData data)
        {
            return;
        }

        Data = data;
        CoinsRewardIcon?.SetActive(data.RewardType == RewardType.Coins);
        // A chest's worth is in what it holds, which its claim shows: it has no amount of its own to show here.
        if (PriceText is not null && data.RewardType == RewardType.Container)
        {
            PriceText.Text = string.Empty;
        }
        else if (PriceText is not null)
        {
            string format = PopupTexts.Of(new HarrowString(_loc_key_pending_rewards_popup_amount, AmountFormat)) ?? AmountFormat;
            PriceText.Text = string.Format(System.Globalization.CultureInfo.CurrentCulture, format, AmountText(data.Value));
        }
    }

    public void OnClaimClick()
    {
        Data?.FireClaimReward();
        ClosePopupClick();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaimClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(OnClaimClick);
    }
}
