/*
 * Shows the rewards of one purchase and hands them over when the player collects. SetData copies
 * the reward models, asks for one picture per distinct key and starts InitRewards, which waits for
 * the pictures, builds the item views and reveals them before it enables the collect button. A
 * click then starts CollectAndClose, which flies the views to the target, runs the stored collect
 * action and closes the popup. Both routines work on _views and _flyData, so collecting must not
 * begin before the reveal is over. OnClosed gives the pictures back to the view helper, so they
 * stay held as long as the popup is open.
 */
using System.Collections;
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>
/// The rewards of a bought store product in one popup: the items appear one after another at the places laid out for
/// their number, and the collect button sends them flying into itself, each arrival making it react; then the
/// caller's collect action runs and the popup closes as soon as no other popup stands above it.
/// </summary>
public sealed class StoreRewardPopup : BasePopupView
{
    public const SceneKind ScreenName = SceneKind.StoreRewardsPopup;

    /// <summary>The places laid out: a card chest holds up to twelve cards. Rewards beyond that are not shown.</summary>
    public const int MaxRewardsCount = 12;

    /// <summary>
    /// The triggers are kept as hashes, so the names are hashed once and not at each SetTrigger.
    /// </summary>
    public static readonly int StartAnimation = Animator.StringToHash("FadeIn");
    public static readonly int Claim = Animator.StringToHash("Claim");
    public static readonly int ItemCollected = Animator.StringToHash("ItemCollected");
    public static readonly int TitleAppear = Animator.StringToHash("Appear");
    public static readonly int Disappear = Animator.StringToHash("Disappear");
    public static readonly int ButtonCollect = Animator.StringToHash("Collect");
    /// <summary>
    /// The hash comes from this exact string, which is not the one behind Disappear, so the two
    /// cannot stand in for each other.
    /// </summary>
    public static readonly int ButtonDisappear = Animator.StringToHash("Dissappear");

    /// <summary>
    /// Keyed by KeyOf, so several rewards of one kind share a picture that is requested once and
    /// released once.
    /// </summary>
    private readonly Dictionary<(RewardType Type, string Theme), IResourcesContext<Sprite>> _rewardSprites = [];
    /// <summary>
    /// Filled by InitRewards with one entry per view; CollectRewards later writes the flight's
    /// duration scale into the same entries.
    /// </summary>
    private readonly Dictionary<StoreRewardItemView, StoreRewardFlyData> _flyData = [];
    /// <summary>
    /// Holds only bursts that are switched off and free: ShowButtonFx pops one and its tween pushes
    /// it back at the end.
    /// </summary>
    private readonly Stack<SceneObject> _buttonFxPool = new();
    private List<StoreRewardItemView> _views = [];
    private List<RewardModel> _rewards = [];
    private Action? _collectTask;
    private IAudioManager? _audioManager;
    private IGeneralViewHelper? _viewHelper;
    /// <summary>
    /// Set by the first accepted click and not reset, so the flights and the collect action run
    /// once per instance.
    /// </summary>
    private bool _collecting;

    public override bool UseCommonFadeBackground => true;

    public Animator? PopupAnimator { get; set; }

    public Animator? TitleAnimator { get; set; }

    public Animator? CollectButtonAnimator { get; set; }

    public TargetTransformsContainer? TargetTransformsContainer { get; set; }

    public ButtonWithAnimatorComponent? CollectButton { get; set; }

    /// <summary>Where the items fly to.</summary>
    public Transform? TargetTransform { get; set; }

    /// <summary>Creates one reward item under the given parent.</summary>
    public Func<SceneObject, StoreRewardItemView>? ItemTemplate { get; set; }

    /// <summary>Creates the burst shown on the collect button at each arrival, under the given parent.</summary>
    public Func<SceneObject, SceneObject>? ButtonFxTemplate { get; set; }

    /// <summary>The shipped picture of a reward type, for a reward the view helper has no picture of.</summary>
    public Func<RewardType, Sprite?>? FallbackPicture { get; set; }

    public SceneObject? ButtonFxRoot { get; set; }

    /// <summary>The title and the panel, popped in and faded out by the popup's own tweens.</summary>
    public SceneObject? Title { get; set; }

    public CanvasGroup? Content { get; set; }

    /// <summary>
    /// Seconds between the collect action and the first check whether the popup may close;
    /// PlayFadeOut also takes its length from it.
    /// </summary>
    public float PostCollectDelay { get; set; } = 0.35f;

    /// <summary>
    /// Seconds counted from the start of InitRewards, not from the sound: with 0.55 here and the
    /// sound at 0.4, about 0.15 is left to wait after it.
    /// </summary>
    public float DelayFirstAppear { get; set; } = 0.55f;

    public float DelayBetweenItemsAppear { get; set; } = 0.12f;

    /// <summary>
    /// A time in seconds before the appear sound is played, not a volume.
    /// </summary>
    public float ItemAppearSound { get; set; } = 0.4f;

    /// <summary>
    /// Added to the duration scale once per place in the list, so later items fly longer and arrive
    /// one after another.
    /// </summary>
    public float FlyDurationDelay { get; set; } = 0.12f;

    public IReadOnlyList<StoreRewardItemView> Views => _views;

    public IReadOnlyList<RewardModel> Rewards => _rewards;

    /// <summary>The pictures held, one per reward type and theme.</summary>
    public int HeldPictures => _rewardSprites.Count;

    public bool IsCollected { get; private set; }

    /// <summary>
    /// Gives null for a view that this popup did not build.
    /// </summary>
    public StoreRewardFlyData? FlyDataOf(StoreRewardItemView view) => _flyData.GetValueOrDefault(view);

    /// <summary>
    /// Data of another type ends the method after the base call, so no reward is shown and no
    /// routine starts.
    /// </summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is not StoreRewardPopupData data)
        {
            return;
        }

        // Only collecting closes this popup.
        HandlerCloseByBackAndCloseButton = false;
        FillButtonFxPool();
        _audioManager = data.AudioManager;
        _viewHelper = data.ViewHelperService;
        _rewards = [];
        foreach (var reward in data.Rewards)
        {
            // Entries that are null or carry no RewardModel are dropped here, so the counts and
            // places below rest on showable rewards only.
            if (reward?.Data is RewardModel model)
            {
                _rewards.Add(model);
            }
        }

        foreach (var reward in _rewards)
        {
            var key = KeyOf(reward);
            // The key is checked first so that a second reward of the same kind does not request,
            // and then leave unreleased, another picture. When the helper returns null nothing is
            // stored, and FlyDataFor turns to the fallback picture.
            if (!_rewardSprites.ContainsKey(key) && _viewHelper?.GetRewardSprite(reward, false) is { } picture)
            {
                _rewardSprites[key] = picture;
            }
        }

        // Stays off until InitRewards has revealed the last item; an earlier click would collect
        // an incomplete list of views.
        SetCollectInteractable(false);
        PopupAnimator?.SetTrigger(StartAnimation);
        PlayFadeIn();
        _collectTask = data.OnCollect;
        // Started last because the routine reads the pictures and the audio manager set above.
        StartRoutine(InitRewards(_rewards));
    }

    /// <summary>Set by the title's appear moment; the popup's own routine calls it once the items start to show.</summary>
    public void OnRewardTextReadyToAppear()
    {
        TitleAnimator?.SetTrigger(TitleAppear);
        // Without a title or a runtime only the animator's trigger is set. Otherwise the title
        // starts at 0.6 of its size, and OutBack carries it slightly past full size before it
        // settles.
        if (Title is { } title && Runtime is { } runtime)
        {
            title.SetActive(true);
            title.Transform.LocalScale = new Vector2(0.6f, 0.6f);
            runtime.Animations.Tweens.To(() => title.Transform.LocalScale, value => title.Transform.LocalScale = value, Vector2.One, 0.3f)
                .SetEase(Ease.OutBack).SetTarget(title.Transform);
        }
    }

    public void OnReadyToClaim()
    {
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        CollectButton?.OnClick.AddListener(OnCollect);
    }

    protected override void ViewDestroy()
    {
        CollectButton?.OnClick.RemoveListener(OnCollect);
        base.ViewDestroy();
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        foreach (var picture in _rewardSprites.Values)
        {
            // Each stored picture was requested once, so one release per entry balances it.
            _viewHelper?.ReleaseResource(picture);
        }

        // Emptied after the release, so closing again would not release the same pictures twice.
        _rewardSprites.Clear();
    }

    /// <summary>
    /// The theme counts only for containers: two containers with different themes get two pictures,
    /// while two coin rewards of different amounts share one.
    /// </summary>
    private static (RewardType Type, string Theme) KeyOf(RewardModel reward) =>
        (reward.RewardType, reward.RewardType == RewardType.Container ? reward.GetThemeId() : string.Empty);

    /// <summary>
    /// Runs in a fixed order: sound, remaining delay, pictures, title, then building all items and
    /// revealing them one by one.
    /// </summary>
    private IEnumerator InitRewards(List<RewardModel> rewards)
    {
        // With 15 rewards, 12 are shown; the collect action is not affected by this limit.
        int count = Math.Min(rewards.Count, MaxRewardsCount);
        if (rewards.Count > MaxRewardsCount)
        {
            Logger.LogWarning("[StoreRewardPopup] " + rewards.Count + " rewards for " + MaxRewardsCount + " places: the rest are granted but not shown", ReportLogTag.UI);
        }

        var container = TargetTransformsContainer;
        if (container is not null)
        {
            container.NumberOfRewards = count;
        }

        var positions = container?.GetPositions(count) ?? [];
        int[] revealOrder = container?.GetRevealOrder(count) ?? [];
        _flyData.Clear();
        _views = [];

        yield return new WaitForSeconds(ItemAppearSound);
        // One reward has its own sound, any other number the common one.
        _audioManager?.Play(count == 1 ? SFXKind.VillageComplete_village_complete_rewards_appear_A : SFXKind.Village_village_complete_rewards_appear);
        yield return WaitForEndOfFrame.Instance;
        // Max keeps the wait from going negative when the sound is set later than the first
        // appearance.
        yield return new WaitForSeconds(Math.Max(0f, DelayFirstAppear - ItemAppearSound));
        // Must come before the items are built, because FlyDataFor reads the picture's asset only
        // once, at that moment.
        yield return new WaitUntil(AllPicturesLoaded);

        OnRewardTextReadyToAppear();
        var parent = container?.RewardsParent?.SceneObject ?? SceneObject;
        // Without a template no view is made, the loops are passed over and the button is still
        // enabled, so the popup can be closed.
        for (int i = 0; i < count && ItemTemplate is { } template; i++)
        {
            var view = template(parent);
            // With fewer positions than items, the rest stay where the template put them.
            if (i < positions.Count)
            {
                view.SceneObject.Transform.Position = positions[i].Position;
                view.SceneObject.Transform.LocalScale = positions[i].LocalScale;
            }

            _views.Add(view);
            // All items are created hidden first, so the reveal below can follow any order of
            // indexes.
            view.Hide();
            var fly = FlyDataFor(rewards[i]);
            _flyData[view] = fly;
            view.Initialize(fly);
        }

        foreach (int index in TargetTransformsContainer.CompleteOrder(revealOrder, _views.Count))
        {
            _views[index].Reveal();
            yield return new WaitForSeconds(DelayBetweenItemsAppear);
        }

        SetCollectInteractable(true);
    }

    /// <summary>
    /// Turns a reward into what its item shows. An unlimited buff takes its type and time from the
    /// buff data, any other reward its type from its name and its amount from its value.
    /// </summary>
    private StoreRewardFlyData FlyDataFor(RewardModel reward)
    {
        // The null test belongs to the condition because the branch below uses the buff data
        // without checking it again.
        bool unlimited = reward.IsSingleUnlimitedResourceBuff() && reward.GetDataAsUnlimitedBuff() is not null;
        long amount;
        RewardType type;
        if (unlimited)
        {
            var buff = reward.GetDataAsUnlimitedBuff()!;
            type = reward.GetRewardType(buff.Type);
            // Milliseconds become whole minutes and the cast cuts off the rest: 5,400,000 gives
            // 90, and 90,000 gives 1.
            amount = (long)TimeSpan.FromMilliseconds(buff.Duration).TotalMinutes;
        }
        else
        {
            type = reward.GetRewardType(reward.Name);
            amount = reward.GetLongValue();
        }

        // Coins and unlimited buffs carry no X before their amount. The fallback picture serves
        // both a key with no stored picture and a stored picture whose asset is null.
        return new StoreRewardFlyData
        {
            Amount = amount,
            IsUnlimited = unlimited,
            RewardType = type,
            Prefix = type == RewardType.Coins || unlimited ? string.Empty : "X",
            Sprite = _rewardSprites.GetValueOrDefault(KeyOf(reward))?.Asset ?? FallbackPicture?.Invoke(type),
            // A chest is one thing whatever its value holds: a count of nothing is not written under it.
            ShowAmount = unlimited || amount > 0,
        };
    }

    // A picture that failed, or that no package holds, is done too: its item shows the shipped picture instead of
    // holding every item back for ever.
    private bool AllPicturesLoaded()
    {
        foreach (var picture in _rewardSprites.Values)
        {
            // Only a picture that is not loaded and still loading holds the items back.
            if (!picture.IsLoaded.Value && picture.IsLoading)
            {
                return false;
            }
        }

        return true;
    }

    private void OnCollect()
    {
        if (_collecting || IsClosing)
        {
            return;
        }

        // Set before the routine starts, so a second click before the button is disabled finds it
        // and returns.
        _collecting = true;
        StartRoutine(CollectAndClose());
    }

    private IEnumerator CollectAndClose()
    {
        SetCollectInteractable(false);
        var flights = CollectRewards();
        // IsCompleted is also true for a failed or cancelled task, so a broken flight does not
        // keep the collect action from running.
        yield return new WaitUntil(() => flights.IsCompleted);

        PopupAnimator?.SetTrigger(Claim);
        TitleAnimator?.SetTrigger(Disappear);
        CollectButtonAnimator?.SetTrigger(ButtonDisappear);
        PlayFadeOut();
        // Set before the action runs, so code called by the action already sees the popup as
        // collected.
        IsCollected = true;
        _collectTask?.Invoke();

        yield return new WaitForSeconds(PostCollectDelay);
        yield return new WaitUntil(IsOnTop);
        ClosePopupClick();
    }

    /// <summary>
    /// With no arguments or no view manager there is nothing to ask, and the popup counts as
    /// topmost; otherwise the wait in CollectAndClose would not end.
    /// </summary>
    private bool IsOnTop() => Args is null || ViewManager is not { } manager || manager.IsLastOpened(Args);

    private Task CollectRewards()
    {
        var tasks = new List<Task>(_views.Count);
        var target = TargetTransform ?? CollectButton?.SceneObject.Transform;
        for (int i = 0; i < _views.Count; i++)
        {
            var view = _views[i];
            if (_flyData.TryGetValue(view, out var fly))
            {
                // With 0.12 the first item gets 1, the second 1.12 and the twelfth 2.32.
                fly.DurationScale = (FlyDurationDelay * i) + 1f;
            }

            // Subscribed before FlyTo, so a hit raised during that call is not missed.
            view.Hit += OnFlyCompleted;
            // With no target the item counts as arrived at once, and collecting goes on without a
            // flight.
            tasks.Add(target is null ? Task.CompletedTask : view.FlyTo(target));
            _audioManager?.Play(SFXKind.Village_Village_Completed_Chest_Flying);
        }

        return Task.WhenAll(tasks);
    }

    private void OnFlyCompleted(StoreRewardItemView view)
    {
        // Unsubscribes first, so each view makes the button react once.
        view.Hit -= OnFlyCompleted;
        ShowButtonFx();
        CollectButton?.Animator?.Animator.SetTrigger(ItemCollected);
        CollectButtonAnimator?.SetTrigger(ButtonCollect);
        PunchCollectButton();
        _audioManager?.Play(SFXKind.GMS_4_2_Reward_Collected_Hit);
    }

    private void FillButtonFxPool()
    {
        if (_buttonFxPool.Count > 0 || ButtonFxTemplate is null || ButtonFxRoot is null)
        {
            return;
        }

        // Each shown item hits once, so one burst per possible item is enough even if all of them
        // play together.
        for (int i = 0; i < MaxRewardsCount; i++)
        {
            var fx = ButtonFxTemplate(ButtonFxRoot);
            fx.SetActive(false);
            _buttonFxPool.Push(fx);
        }
    }

    private void ShowButtonFx()
    {
        if (CollectButton is not { } button || Runtime is not { } runtime || ButtonFxRoot is null)
        {
            return;
        }

        // An empty pool is no obstacle: a new burst is made and joins the pool when it ends.
        var fx = _buttonFxPool.Count > 0 ? _buttonFxPool.Pop() : ButtonFxTemplate?.Invoke(ButtonFxRoot);
        if (fx is null)
        {
            return;
        }

        fx.SetActive(true);
        fx.Transform.Position = button.SceneObject.Transform.Position;
        fx.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        var group = fx.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            // A reused burst ended its last run at alpha 0 and would stay invisible without this.
            group.Alpha = 1f;
        }

        var tweens = runtime.Animations.Tweens;
        // The popup may close while a burst still plays: a burst gone with it is neither touched nor pooled again.
        tweens.Value(0f, 1f, 0.45f, t =>
            {
                if (!fx)
                {
                    return;
                }

                // Grows from 0.4 to 1.6 while fading: at t = 0.5 the scale is 1 and the alpha 0.5.
                fx.Transform.LocalScale = new Vector2(0.4f + (1.2f * t), 0.4f + (1.2f * t));
                if (group is not null)
                {
                    group.Alpha = 1f - t;
                }
            })
            .SetEase(Ease.OutQuad).SetTarget(fx.Transform).OnComplete(() =>
            {
                if (!fx)
                {
                    return;
                }

                fx.SetActive(false);
                _buttonFxPool.Push(fx);
            });
    }

    private void PunchCollectButton()
    {
        if (CollectButton?.SceneObject.Transform is not { } transform || Runtime is not { } runtime)
        {
            return;
        }

        // Ends a punch still running before the next starts, so that close arrivals do not leave
        // two tweens writing the same scale.
        runtime.Animations.Tweens.Kill(transform, complete: true);
        runtime.Animations.Tweens.Punch(() => transform.LocalScale, value => transform.LocalScale = value, new Vector2(0.12f, 0.12f), 0.25f, vibrato: 4)
            .SetTarget(transform);
    }

    private void PlayFadeIn()
    {
        if (Content is not { } content || Runtime is not { } runtime)
        {
            return;
        }

        // Alpha and scale are set to their start values before the tweens, which read the current
        // value through their getters.
        content.Alpha = 0f;
        var transform = content.SceneObject.Transform;
        transform.LocalScale = new Vector2(0.85f, 0.85f);
        runtime.Animations.Tweens.To(() => content.Alpha, value => content.Alpha = value, 1f, 0.25f).SetTarget(content);
        runtime.Animations.Tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, Vector2.One, 0.35f).SetEase(Ease.OutBack).SetTarget(transform);
    }

    private void PlayFadeOut()
    {
        if (Content is { } content && Runtime is { } runtime)
        {
            // Lasts as long as the wait before closing, but at least 0.05 seconds, so a delay of
            // zero still gives the tween a length.
            runtime.Animations.Tweens.To(() => content.Alpha, value => content.Alpha = value, 0f, Math.Max(0.05f, PostCollectDelay)).SetTarget(content);
        }
    }

    private void SetCollectInteractable(bool interactable)
    {
        if (CollectButton)
        {
            CollectButton!.Interactable = interactable;
        }
    }
}
