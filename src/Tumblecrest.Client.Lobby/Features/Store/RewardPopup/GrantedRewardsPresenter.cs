/*
 * Presents granted rewards as a popup and gives the caller one task to await. Show builds the
 * popup's data and callbacks, subscribes to the opened event, then asks the view manager for the
 * popup. Two completion sources, one for the close and one for the landing, are shared by the
 * local callbacks and FlyCoins, and the returned task needs both. Collecting has to be noted
 * before the close callback runs, because that callback decides from it whether a landing is still
 * to come.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>
/// Shows what a store product granted in the store reward popup. Once the player collects, the granted coins fly from
/// the collect button into the coin counter; the presentation ends when they have landed and the popup has closed, so
/// the caller counts the counter up at the moment the coins arrive. A popup that cannot open ends it at once.
/// </summary>
public sealed class GrantedRewardsPresenter
{
    public const string Source = "store_granted_rewards";

    private readonly IViewManager _views;
    private readonly PlayRewardFlyEffectSignal? _flights;
    private readonly IAudioManager? _audio;
    private readonly IGeneralViewHelper? _viewHelper;

    public GrantedRewardsPresenter(IViewManager views, PlayRewardFlyEffectSignal? flights, IAudioManager? audio, IGeneralViewHelper? viewHelper)
    {
        _views = views ?? throw new ArgumentNullException(nameof(views));
        _flights = flights;
        _audio = audio;
        _viewHelper = viewHelper;
    }

    public Task Show(IReadOnlyList<RewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Continuations run asynchronously, so the awaiting purchase code does not resume inside
        // the popup's close callback or the flight's completion event.
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var landed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        StoreRewardPopup? shown = null;
        // Remembers the opened popup so that the coins can start from its collect button; the type
        // checks pass over other popups opened meanwhile.
        void OnOpened(ViewArgs args, BasePopupView view)
        {
            if (view is StoreRewardPopup popup && args.SomeData is StoreRewardPopupData)
            {
                shown = popup;
            }
        }

        long coins = CoinsOf(rewards);
        bool collected = false;
        void OnCollect()
        {
            // Set before the flight starts, so a close that follows leaves the landing to
            // FlyCoins.
            collected = true;
            FlyCoins(coins, shown, landed);
        }

        // Null entries are dropped here and skipped in CoinsOf, so the cards and the coin total
        // come from the same rewards.
        var data = new StoreRewardPopupData([.. rewards.Where(static reward => reward is not null).Select(static reward => new RewardViewData(reward.RewardType, reward))],
            _audio, _viewHelper, OnCollect, cardEventActive: false);
        var args = new StoreRewardsPopupViewArgs(null, StoreRewardPopup.ScreenName, string.Empty, () =>
            {
                _views.OnPopupOpened -= OnOpened;
                closed.TrySetResult();
                if (!collected)
                {
                    // Closed without a collect (a blocked or a dropped popup): nothing will fly.
                    landed.TrySetResult();
                }
            }, Source, data, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: [StatKind.Coins]);
        // Subscribed before the popup is requested, so an opening raised during ShowPopup itself
        // is not missed.
        _views.OnPopupOpened += OnOpened;
        try
        {
            _views.ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[GrantedRewardsPresenter] the store reward popup could not be shown: " + exception.Message, ReportLogTag.Purchases);
            // The close callback cannot be relied on after a throw, so the handler is removed here
            // and a finished task lets the purchase go on.
            _views.OnPopupOpened -= OnOpened;
            return Task.CompletedTask;
        }

        return Task.WhenAll(closed.Task, landed.Task);
    }

    /// <summary>
    /// Sums the coin rewards only: coins of 100 and 50 beside a null entry and another reward type
    /// give 150.
    /// </summary>
    private static long CoinsOf(IReadOnlyList<RewardModel> rewards)
    {
        long coins = 0;
        foreach (var reward in rewards)
        {
            if (reward is { RewardType: RewardType.Coins })
            {
                coins += reward.GetLongValue();
            }
        }

        return coins;
    }

    private void FlyCoins(long coins, StoreRewardPopup? popup, TaskCompletionSource landed)
    {
        // With no coins or no flight signal no completion event would come, so the landing is
        // settled at once and the task waits only for the close.
        if (coins <= 0 || _flights is null)
        {
            landed.TrySetResult();
            return;
        }

        var fly = new FlyData
        {
            Amount = coins,
            ShowAmount = true,
            ItemType = RewardType.Coins,
            RewardType = RewardType.Coins,
            EffectType = StatEffectType.Reward,
            RewardCallbackType = RewardCallbackType.WhenAllParticlesCompleted,
            PathDataArr = [new PathData { StartPoint = popup?.CollectButton?.SceneObject.Transform }],
        };
        // Attached before the dispatch, so a flight that completes during it still settles the
        // landing.
        fly.EffectCompleted += _ => landed.TrySetResult();
        _flights.Dispatch(fly);
    }
}
