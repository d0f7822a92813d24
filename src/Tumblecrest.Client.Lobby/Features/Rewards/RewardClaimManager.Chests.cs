using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

public sealed partial class RewardClaimManager
{
    public const string ChestSwipeLockPrefix = "chest_popup_";

    /// <summary>The chests' services; none leaves every chest to the plain claim.</summary>
    public ChestClaimServices? Chests { get; set; }

    /// <summary>Whether a server event of the mission-and-milestone kind runs; none is built yet.</summary>
    public Func<bool> HasGmsEvent { get; set; } = static () => false;

    /// <summary>
    /// Opens a chest (or a card chest) and claims it. <see cref="HasOpenPopup"/> is set for the whole entry and
    /// cleared at its end, whether the chest was claimed, closed unclaimed or failed; the caller's callback runs in
    /// every case.
    /// </summary>
    public async Task ClaimComplexChestEntryAsync(PendingReward pendingReward, bool isRestore, GeneralDependencyDto dependencyDto, Action? onClaimFinished)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        ArgumentNullException.ThrowIfNull(dependencyDto);
        HasOpenPopup = true;
        try
        {
            if (pendingReward.IsCardChest())
            {
                var first = pendingReward.Value is [var model, ..] ? model : null;
                if (first is not null && (RewardValidatorService?.IsValidUnderConditions(first) ?? false) && Chests?.Album() is { IsEventActiveOrInGrace: true })
                {
                    await ClaimCardChestCoreAsync(pendingReward, dependencyDto);
                }
                else
                {
                    await ClaimPendingRewardContent(pendingReward);
                    if (!isRestore)
                    {
                        await ShowFallbackRewardPopupAsync(pendingReward.Source);
                    }
                }

                return;
            }

            await ClaimMainChestSequenceAsync(pendingReward, isRestore, dependencyDto);
            if (pendingReward.HasNestedCardChest())
            {
                TryAddToQueue(PlayerDataProvider?.PendingRewards);
            }
        }
        finally
        {
            HasOpenPopup = false;
            onClaimFinished?.Invoke();
        }
    }

    /// <summary>
    /// Shows the reward's first chest and claims it on the chest's claim tap. A chest with nothing to show is left
    /// pending on the server. Ends once the popup has closed and, when the claim was started, once it has ended.
    /// </summary>
    public async Task ClaimMainChestSequenceAsync(PendingReward pendingReward, bool isRestore, GeneralDependencyDto dependencyDto)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        var mainChest = pendingReward.Value is [var first, ..] ? first : null;
        var list = ExtractRewardDataFromMainChest(mainChest, isRestore);
        if (list.Count == 0 || mainChest is null)
        {
            return;
        }

        var claim = new ChestClaim(this, pendingReward);
        await ClaimMainChestCoreAsync(list, mainChest, isRestore, dependencyDto, claim.Run, pendingReward.Source?.Type ?? ERewardSourceType.None);
        await claim.Ended;
        if (claim.Failure is { } failure)
        {
            Logger.LogError("[RewardClaimManager] the chest " + pendingReward.Id + " was not collected: " + failure.Message + "; it stays pending", ReportLogTag.Rewards);
            Chests?.SystemPopups()?.ShowInternetConnectionErrorPopup(null);
        }
    }

    /// <summary>The rewards a chest holds, in order; none for a missing chest or a card chest.</summary>
    public List<RewardViewData> ExtractRewardDataFromMainChest(RewardModel? mainChest, bool isRestore)
    {
        var list = new List<RewardViewData>();
        if (mainChest is null || mainChest.IsCardChest())
        {
            return list;
        }

        foreach (var single in mainChest.ParseRewardValueAsArray<SingleRewardModel>())
        {
            if (single is null)
            {
                continue;
            }

            var model = single.ToRewardModel();
            model.ClientOptions = single.ClientOptions;
            if (isRestore && RewardValidatorService is { } validator && !validator.IsValidUnderConditions(model))
            {
                continue;
            }

            string? typeName;
            object? value;
            if (single.GetDataAsBuff() is { } buff)
            {
                if (!HasGmsEvent() && buff.IsGMSMultiplier())
                {
                    continue;
                }

                typeName = buff.Type;
                value = buff;
            }
            else
            {
                typeName = single.Name;
                value = RewardViewData.DataOf(single.Value);
            }

            list.Add(new RewardViewData(mainChest.GetRewardType(typeName), value, null, single.ClientOptions));
        }

        return list;
    }

    /// <summary>Shows the chest popup in the chest's theme and waits until it has closed (or could not open).</summary>
    public async Task ClaimMainChestCoreAsync(List<RewardViewData> rewardViewDataList, RewardModel containerReward, bool isRestore, GeneralDependencyDto dependencyDto,
        Func<Task> claimPressed, ERewardSourceType pendingRewardSource)
    {
        ArgumentNullException.ThrowIfNull(rewardViewDataList);
        ArgumentNullException.ThrowIfNull(containerReward);
        ArgumentNullException.ThrowIfNull(dependencyDto);
        var services = Chests;
        if (services?.ViewManager() is not { } views)
        {
            Logger.LogError("[RewardClaimManager] no popups to show the chest in; it stays pending", ReportLogTag.Rewards);
            return;
        }

        var animation = isRestore ? ChestAnimationType.FromCenter : dependencyDto.ChestAnimationType;
        var start = isRestore ? null : services.GameUi()?.BlastGMSRewardOnProgressBar;
        var data = new ChestPopupData(rewardViewDataList, services.Audio(), animation, PlayerDataProvider, containerReward, dependencyDto.PopupOpened,
            dependencyDto.WaitForAllRewardEffectParts, start, services.Villages(), dependencyDto.CanStartAnimation);
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var args = new ChestPopupViewArgs(claimPressed, services.Stats(), services.Buffs(), services.ViewHelper(), () => closed.TrySetResult(),
            pendingRewardSource.ToString(), data, true, true, true);
        args.SetAssetKey(ChestPopup.ChestOpeningPopupAssetName);
        args.SetThemeID(containerReward.GetThemeId());
        await WaitIfCardCollectedPopupIsOpened();

        // The close callback ends the wait; so does the popup manager's word that it closed or refused the popup.
        string swipeKey = ChestSwipeLockPrefix + args.SceneKey;
        var swipe = services.Swipe();
        swipe?.SetSwipeDisable(swipeKey);
        try
        {
            await ShowUntilClosed(views, args, closed);
        }
        finally
        {
            swipe?.SetSwipeEnable(swipeKey);
        }
    }

    /// <summary>Shows the popup and waits until it is over: as <paramref name="closed"/> completes, or the popup manager says it closed or refused it.</summary>
    private static async Task ShowUntilClosed(IViewManager views, ViewArgs args, TaskCompletionSource closed)
    {
        void OnClosed(ViewArgs closedArgs)
        {
            if (ReferenceEquals(closedArgs, args))
            {
                closed.TrySetResult();
            }
        }

        views.OnPopupClosed += OnClosed;
        views.OnPopupBlocked += OnClosed;
        try
        {
            views.ShowPopup(args);
            await closed.Task;
        }
        finally
        {
            views.OnPopupClosed -= OnClosed;
            views.OnPopupBlocked -= OnClosed;
        }
    }

    /// <summary>
    /// Waits while the card-collected popup shows, until the popup after it starts closing. Any other popup closing
    /// first ends the wait too, so a chest never waits for a popup that does not come.
    /// </summary>
    public async Task WaitIfCardCollectedPopupIsOpened()
    {
        if (Chests?.ViewManager() is not { } views || !views.IsPopupOpened(SceneKind.CardCollectedPopup))
        {
            return;
        }

        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnStartClosing(ViewArgs args)
        {
            if (args.SceneName != SceneKind.CardCollectedPopup)
            {
                ended.TrySetResult();
            }
        }

        views.OnPopupStartClosing += OnStartClosing;
        try
        {
            await ended.Task;
        }
        finally
        {
            views.OnPopupStartClosing -= OnStartClosing;
        }
    }

    /// <summary>
    /// A card chest whose cards may be shown: its cards come out of the chest in the cards chest popup, whose claim
    /// collects it, and once collected they go to the album on this device. A popup that cannot open leaves the chest
    /// pending on the server.
    /// </summary>
    public async Task ClaimCardChestCoreAsync(PendingReward pendingReward, GeneralDependencyDto dependencyDto)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        ArgumentNullException.ThrowIfNull(dependencyDto);
        var container = pendingReward.Value is [var first, ..] ? first : null;
        var cardIds = new List<string>();
        if (container is not null && container.TryGetNestedCards(out var cards))
        {
            foreach (var card in cards)
            {
                cardIds.AddRange(card?.Value?.CardIds ?? []);
            }
        }

        var shown = await CreatePopupData(cardIds);
        bool collected = false;
        await OpenCardsPopup(container, shown, dependencyDto, async () => collected = await ClaimPendingRewardContent(pendingReward));
        if (collected && Chests?.Album() is { IsEventActiveOrInGrace: true } album)
        {
            album.AddCardFromRewardsLocal(cardIds);
        }
    }

    /// <summary>
    /// Shows the cards chest popup in the chest's theme and waits until it has closed (or could not open). Should the
    /// card event end while it shows, the player is told the chest is no longer available once it is over.
    /// </summary>
    public async Task OpenCardsPopup(RewardModel? container, IReadOnlyList<CardsChestPopup.CardDTO> cards, GeneralDependencyDto dependencyDto, Func<Task> claimPressed)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(dependencyDto);
        ArgumentNullException.ThrowIfNull(claimPressed);
        var services = Chests;
        if (services?.ViewManager() is not { } views)
        {
            Logger.LogError("[RewardClaimManager] no popups to show the card chest in; it stays pending", ReportLogTag.Rewards);
            return;
        }

        // Should the event have ended, the popup's end also ends the wait and the player hears the chest is gone.
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnWholeProcessFinished()
        {
            if (services.Album() is { IsEventActiveOrInGrace: true })
            {
                return;
            }

            done.TrySetResult();
            OpenFallbackRewardPopup(views, null, null);
        }

        var args = new CardsChestPopup.ViewArgs(claimPressed, OnWholeProcessFinished, services.IsVillageScreen(), services.FlyEffects(), services.CardsBadge(),
            services.CardTrading(), services.ViewHelper(), dependencyDto.ChestAnimationType, new CardsChestPopup.Data(container, [.. cards], dependencyDto.StartPointA2B),
            services.Audio(), dependencyDto.CanStartAnimation, () => services.Album() is { IsEventActiveOrInGrace: true });
        args.SetAssetKey(CardsChestPopup.AssetName);
        args.SetThemeID(container?.GetThemeId() ?? string.Empty);
        await ShowUntilClosed(views, args, done);
    }

    /// <summary>
    /// The cards a card chest shows: the album's cards among the ids, in album order, each once, at most twelve, each
    /// with its set's picture and colours.
    /// </summary>
    public async Task<List<CardsChestPopup.CardDTO>> CreatePopupData(IReadOnlyCollection<string>? cardRewardList)
    {
        var cards = new List<CardsChestPopup.CardDTO>();
        if (cardRewardList is not { Count: > 0 } || Chests?.Album()?.ActiveAlbumCards() is not { } album)
        {
            return cards;
        }

        var visualsOfSet = new Dictionary<string, Cards.Album.Visuals.SetVisualsSO?>(StringComparer.Ordinal);
        var visuals = Chests.CardVisuals();
        var wanted = new HashSet<string>(cardRewardList, StringComparer.Ordinal);
        var plain = new CardsChestPopup.CardDTO();
        foreach (var card in album)
        {
            if (cards.Count >= CardsChestPopup.MaxCards)
            {
                break;
            }

            if (!wanted.Remove(card.CardId))
            {
                continue;
            }

            if (!visualsOfSet.TryGetValue(card.SetId, out var set))
            {
                set = visuals is null ? null : await visuals.GetSetVisualForCurrentEventAsync(card.SetId);
                visualsOfSet[card.SetId] = set;
            }

            cards.Add(new CardsChestPopup.CardDTO
            {
                CardId = card.CardId,
                HasNotification = card.OwnedAmount == 0,
                MainGraphic = set?.GetCard(card.CardId),
                Rarity = card.Rarity,
                TitleOutlineColor = set?.TitleTextOutlineColor ?? plain.TitleOutlineColor,
                TittleBackgroundColor = set?.TitleImageColor ?? plain.TittleBackgroundColor,
                TittleHighlightColor = set?.TitleHighlightColor ?? plain.TittleHighlightColor,
                TittleText = card.DisplayName,
                IsGolden = card.IsGolden,
            });
        }

        return cards;
    }

    /// <summary>Collects the reward as it is and applies the answer; without an answer nothing changes, and it says no.</summary>
    public async Task<bool> ClaimPendingRewardContent(PendingReward pendingReward)
    {
        ArgumentNullException.ThrowIfNull(pendingReward);
        if (RewardClaimManagerAPI is not { } api || await api.ClaimReward(pendingReward) is not { } response)
        {
            return false;
        }

        await ApplyCollectAsync(response);
        return true;
    }

    private async Task ApplyCollectAsync(Network.ClaimRewardResponseModel response)
    {
        if (Chests is { } services)
        {
            try
            {
                string? config = await services.ReadConfiguration();
                if (!string.IsNullOrEmpty(config))
                {
                    PlayerDataProvider?.UpdateBuffData(EventBoostersModel.FromConfigRequest(config));
                }
            }
            catch (Exception exception)
            {
                // The boosters are read again with the next configuration; the collect itself has gone through.
                Logger.LogError("[RewardClaimManager] the configuration after a chest was not read: " + exception.Message, ReportLogTag.Rewards);
            }
        }

        PlayerDataProvider?.UpdateData(response.State);
    }

    private Task ShowFallbackRewardPopupAsync(RewardSourceModel? source)
    {
        if (Chests is not { } services || services.ViewManager() is not { } views)
        {
            return Task.CompletedTask;
        }

        // The opening is told before the popup is asked for, so that a popup closed at once is still told in order.
        var type = source?.Type ?? ERewardSourceType.None;
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        services.FallbackOpened()?.Dispatch(CardsCloseAction.Click, type);
        OpenFallbackRewardPopup(views, () =>
        {
            services.FallbackClosed()?.Dispatch(CardsCloseAction.Click, type);
            closed.TrySetResult();
        }, source);
        return closed.Task;
    }

    /// <summary>Tells the player a card chest can no longer be granted; the callback runs when the popup closes.</summary>
    public static ViewArgs OpenFallbackRewardPopup(IViewManager views, Action? callback, RewardSourceModel? sourceModel)
    {
        ArgumentNullException.ThrowIfNull(views);
        _ = sourceModel;
        return ViewExtensions.Show(views, ViewExtensions.CreateArguments(callback)
            .SetTitle(new Foundation.Localization.HarrowString("album_fallback_popup_header", "Event Ended"))
            .SetText(new Foundation.Localization.HarrowString("album_fallback_popup_body", "Card chest are no longer available.."))
            .SetTextToConfirm("Ok")
            .SetOnlyConfirmState());
    }

    /// <summary>How a chest enters the screen and what its popup is handed.</summary>
    public sealed record GeneralDependencyDto(
        ChestAnimationType ChestAnimationType = ChestAnimationType.Instant,
        Action? PopupOpened = null,
        bool WaitForAllRewardEffectParts = false,
        Func<bool>? CanStartAnimation = null,
        Transform? StartPointA2B = null);

    /// <summary>
    /// The claim a chest's tap starts: the collect, then the configuration's boosters and the answer's state. A
    /// collect without an answer fails the claim, so the chest puts its counters back and the reward stays pending.
    /// <see cref="Ended"/> completes when the claim has ended, or at once when the popup closed without one.
    /// </summary>
    private sealed class ChestClaim(RewardClaimManager manager, PendingReward reward)
    {
        private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private Task? _running;

        public Exception? Failure { get; private set; }

        public Task Ended => _running is null ? Task.CompletedTask : _ended.Task;

        public Task Run() => _running ??= RunOnce();

        private async Task RunOnce()
        {
            try
            {
                if (manager.RewardClaimManagerAPI is not { } api || await api.ClaimReward(reward) is not { } response)
                {
                    throw new InvalidOperationException("the server gave no answer to the collect");
                }

                await manager.ApplyCollectAsync(response);
            }
            catch (Exception exception)
            {
                Failure = exception;
                throw;
            }
            finally
            {
                _ended.TrySetResult();
            }
        }
    }
}
