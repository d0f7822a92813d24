using System.Globalization;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Reward;

/// <summary>
/// Thanks the player for connecting with the coins the server granted: the OK button hands the pending reward to the
/// rewards service, once, and closes; the coins fly with the transition except over the cards album.
/// </summary>
public sealed class FacebookLoginRewardPopup : BaseGamePopupView
{
    public const string RewardKey = "facebook_login_reward_coins";
    public const int DefaultReward = 1000;
    public const string AmountKey = "facebook_login_rewards_amount";

    private PendingReward? _reward;
    private bool _claimed;

    public Label? CoinsText { get; set; }

    public ButtonWithAnimatorComponent? OkButton { get; set; }

    /// <summary>The rewards service, read when the reward is handed in.</summary>
    public Func<IRewardsService?> Rewards { get; set; } = static () => null;

    /// <summary>The screen the game is on, read when the reward is handed in.</summary>
    public Func<GameState> GameState { get; set; } = static () => Core.AppState.GameState.None;

    public PendingReward? Reward => _reward;

    /// <summary>The hand-in the OK button started; none before.</summary>
    public Task? Claiming { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _reward = args?.SomeData as PendingReward;
        int coins = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(RewardKey, DefaultReward) : DefaultReward;
        PopupTexts.SetText(CoinsText, PopupTexts.Format(PopupTexts.Of(AmountKey, "{0}"), coins.ToString(CultureInfo.InvariantCulture)));
    }

    public void OnOkClick()
    {
        if (_claimed || IsClosing)
        {
            return;
        }

        _claimed = true;
        Claiming = ClaimThenCloseAsync();
    }

    public override void ClosePopupClick()
    {
        if (_claimed)
        {
            base.ClosePopupClick();
            return;
        }

        OnOkClick();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        OkButton?.OnClick.AddListener(OnOkClick);
    }

    protected override void RemoveHandlers()
    {
        OkButton?.OnClick.RemoveListener(OnOkClick);
        base.RemoveHandlers();
    }

    private async Task ClaimThenCloseAsync()
    {
        try
        {
            if (_reward is { } reward && Rewards() is { } rewards)
            {
                await rewards.HandleClaimedRewards(reward, withTransition: GameState() != Core.AppState.GameState.CardsAlbum);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[FacebookLoginRewardPopup] the reward could not be handed in: " + exception.Message, ReportLogTag.Rewards);
        }

        if (this)
        {
            base.ClosePopupClick();
        }
    }
}
