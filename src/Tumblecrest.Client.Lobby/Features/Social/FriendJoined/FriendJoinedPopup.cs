/*
 * Shows the coins of a pending reward and hands that reward over when the player collects or
 * closes. SetData keeps the reward and fills the labels; OnCollectClick and the overridden
 * ClosePopupClick both lead to CollectAsync, which waits for the rewards service and then closes
 * through the base class. The _collecting flag is set once and not cleared, so one popup instance
 * collects at most once. SetData must come before the tap, or there is no reward to hand over.
 */
using System.Globalization;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.FriendJoined;

/// <summary>
/// The coins earned because an invited friend joined: collecting (or closing) hands the reward over once, behind the
/// spinner, and then the popup closes; a second tap while it runs does nothing.
/// </summary>
public sealed class FriendJoinedPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.FacebookFriendJoinedPopup;
    public const string UserJoinedKey = "friend_joined_rewards_title";
    public const string UserJoinedDefault = "{0} Joined!";

    private FriendJoinedPopupData? _data;
    private PendingReward? _reward;
    private bool _collecting;
    private int _coinsRewardAmount;

    public Label? RewardCoinsAmount { get; set; }

    public Label? UserJoinedText { get; set; }

    public Label? RewardText { get; set; }

    public Label? RewardMessage { get; set; }

    public ButtonWithAnimatorComponent? CollectButton { get; set; }

    /// <summary>Hands the reward over; set by the opener.</summary>
    public IRewardsService? RewardsService { get; set; }

    public INavigationManager? NavigationManager { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    public int CoinsRewardAmount => _coinsRewardAmount;

    /// <summary>The collection's work once started.</summary>
    public Task? Collecting { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _data = args?.SomeData as FriendJoinedPopupData;
        _reward = _data?.Reward as PendingReward;
        // Without a pending reward the labels keep what they had, and collecting later just closes
        // the popup.
        if (_reward is null)
        {
            return;
        }

        _coinsRewardAmount = CoinsOf(_reward);
        string amount = _coinsRewardAmount.ToString(CultureInfo.InvariantCulture);
        PopupTexts.SetText(RewardCoinsAmount, "+" + amount);
        PopupTexts.SetText(UserJoinedText, GetUserJoinedText(_reward.Source?.RewardData?.FriendName));
        PopupTexts.SetText(RewardText, PopupTexts.Format(PopupTexts.Of("friend_joined_rewards_amount", "{0}"), amount));
        PopupTexts.SetText(RewardMessage, PopupTexts.Format(PopupTexts.Of("friend_joined_rewards_text", "You got +{0} FREE COINS"), amount));
    }

    /// <summary>The joined-friend line for a name.</summary>
    public static string GetUserJoinedText(string? friendName) => PopupTexts.Format(PopupTexts.Of(UserJoinedKey, UserJoinedDefault), friendName ?? string.Empty);

    /// <summary>The reward's first amount as whole coins; none when it holds no reward.</summary>
    public static int CoinsOf(PendingReward? reward)
    {
        if (reward?.Value is not { Length: > 0 } rewards || rewards[0]?.Value is not { } value)
        {
            return 0;
        }

        try
        {
            // Goes through double so that a large amount is clamped before the cast: 3000000000
            // becomes 2147483647. A fraction is cut off, so 12.9 becomes 12.
            return (int)Math.Clamp((double)value, int.MinValue, int.MaxValue);
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or InvalidCastException)
        {
            // An amount that cannot be read as a number counts as 0, so the popup can still open.
            return 0;
        }
    }

    public void OnCollectClick()
    {
        if (_collecting)
        {
            return;
        }

        // Set before CollectAsync starts, because that method runs synchronously up to its first
        // incomplete await and could be entered again from there.
        _collecting = true;
        Collecting = CollectAsync();
    }

    /// <summary>
    /// Closing counts as collecting, so the player cannot dismiss the popup and miss the reward.
    /// The real closing is the base call at the end of CollectAsync.
    /// </summary>
    public override void ClosePopupClick() => OnCollectClick();

    protected override void AddHandlers()
    {
        base.AddHandlers();
        CollectButton?.OnClick.AddListener(OnCollectClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        CollectButton?.OnClick.RemoveListener(OnCollectClick);
    }

    private async Task CollectAsync()
    {
        LoadingScreen?.ShowDelayedLoading();
        try
        {
            // With no reward or no service there is nothing to await: the spinner is shown and
            // hidden, and the popup closes.
            if (_reward is { } reward && RewardsService is { } rewards)
            {
                // The transition is left out only in the cards album. Without a navigation manager
                // the left side is null, which differs from CardsAlbum, so the transition is used.
                bool withTransition = NavigationManager?.CurrentGameState != GameState.CardsAlbum;
                await rewards.HandleClaimedRewards(reward, withTransition).ConfigureAwait(true);
            }
        }
        catch (Exception exception)
        {
            // The reward stays pending on the server; the popup still closes, so the player is not held here.
            Logger.LogError("[FriendJoinedPopup] the friend's reward could not be handed over: " + exception.Message, ReportLogTag.Rewards);
        }
        finally
        {
            // Runs after success and failure alike, so the spinner cannot outlive the hand-over.
            LoadingScreen?.HideLoading();
        }

        // Must call the base version: the override would return at once because _collecting is
        // set, and the popup would stay open.
        base.ClosePopupClick();
    }
}
