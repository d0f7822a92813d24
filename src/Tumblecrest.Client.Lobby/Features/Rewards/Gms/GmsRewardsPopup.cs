using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Gms;

/// <summary>
/// The rewards of a mission's milestone or of a league's place, laid out in slots and revealed one after another (a
/// single milestone reward flies in from the bar); the claim starts the collect, sends every reward but a chest to
/// its counter and closes the popup when the last has landed. Until the claim the popup cannot be sent away.
/// </summary>
public sealed partial class GmsRewardsPopup : BaseGamePopupView
{
    public const int MaxRewardsCount = 9;
    public const int BackgroundSortingOrder = 5;
    public const string ClaimTrigger = "Claim";
    public const string FadedTrigger = "Faded";
    public const string FadeInTrigger = "FadeIn";
    public const string TextAppearTrigger = "Appear";
    public const string TextDisappearTrigger = "Disappear";

    /// <summary>How long the popup's appearance lasts before its title shows and its claim can be pressed.</summary>
    public const float AppearSeconds = 0.45f;

    private readonly List<GmsRewardView> _views = [];
    private readonly List<IResourcesContext<Sprite>> _sprites = [];
    private List<RewardModel> _rewards = [];
    private GMSRewardsPopupData? _data;
    private BuffApplyViewUpdater? _buffViewUpdater;
    private Task? _claimTask;
    private bool _listening;
    private bool _closingAfterClaim;

    public ButtonWithAnimatorComponent? ClaimButton { get; set; }

    public TargetTransformsContainer? TargetTransformsContainer { get; set; }

    /// <summary>Makes the view of the one reward that flies in from the bar, under the given parent.</summary>
    public Func<SceneObject, GmsRewardView>? SingleRewardTemplate { get; set; }

    /// <summary>Makes the view of one of several rewards, under the given parent.</summary>
    public Func<SceneObject, GmsRewardView>? MultipleRewardTemplate { get; set; }

    /// <summary>Kept under the rewards, so the rewards draw above the popup's own background.</summary>
    public Canvas? BackgroundCanvas { get; set; }

    /// <summary>The panel and the title, faded in by the popup and out with its claim.</summary>
    public CanvasGroup? Content { get; set; }

    public SceneObject? Title { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    public ITimeStateManager? TimeStateManager { get; set; }

    public float DelayBetweenRewardsAppear { get; set; } = 0.5f;

    public float DelayFirstRewardsAppear { get; set; } = 0.5f;

    /// <summary>How long a reward that lands on the play button waits for the button's answer, which a hidden button never gives.</summary>
    public float PlayButtonAnswerSeconds { get; set; } = 2f;

    public IReadOnlyList<GmsRewardView> Views => _views;

    /// <summary>The triggers the popup and its title were given, in order.</summary>
    public IReadOnlyList<string> Triggers => _triggers;

    /// <summary>The claim the button started; none before.</summary>
    public Task? ClaimTask => _claimTask;

    /// <summary>True once the reveal has ended and the claim can be pressed.</summary>
    public bool ReadyToClaim { get; private set; }

    private readonly List<string> _triggers = [];

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        SetClaimInteractable(false);
        if (BackgroundCanvas is { } canvas)
        {
            canvas.SortingOrder = BackgroundSortingOrder;
        }

        if (args.SomeData is GMSRewardsPopupData data)
        {
            _data = data;
            if (data.Data.BuffManager is { } buffs && TimeStateManager is { } time)
            {
                _buffViewUpdater = new BuffApplyViewUpdater(buffs, time);
            }

            _ = SetUpRewardsAsync(data);
        }
        else
        {
            Logger.LogError("[GmsRewardsPopup] opened without its data: it shows no reward", ReportLogTag.Rewards);
        }

        if (!_listening)
        {
            _listening = true;
            ClaimButton?.OnClick.AddListener(OnClaimClick);
        }
    }

    public void OnRewardTextReadyToAppear()
    {
        _triggers.Add(TextAppearTrigger);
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
        ReadyToClaim = true;
        SetClaimInteractable(_claimTask is null);
    }

    // Before the claim the rewards would stay pending with nothing shown for them: only the claim sends the popup away.
    public override void OnBackClicked()
    {
        if (_claimTask is not null)
        {
            base.OnBackClicked();
        }
    }

    public override void OnBackgroundClick()
    {
        if (_claimTask is not null)
        {
            base.OnBackgroundClick();
        }
    }

    public override void ClosePopupClick()
    {
        if (IsClosing || _closingAfterClaim)
        {
            return;
        }

        if (_claimTask is { IsCompleted: false } claim)
        {
            _closingAfterClaim = true;
            _ = CloseAfterClaimAsync(claim);
            return;
        }

        base.ClosePopupClick();
    }

    protected override void OnClosed()
    {
        _buffViewUpdater?.ProcessMockedBuffDataDone();
        if (_listening)
        {
            _listening = false;
            ClaimButton?.OnClick.RemoveListener(OnClaimClick);
        }

        foreach (var sprite in _sprites)
        {
            _data?.ViewHelperService?.ReleaseResource(sprite);
        }

        _sprites.Clear();
        base.OnClosed();
    }

    private async Task CloseAfterClaimAsync(Task claim)
    {
        LoadingScreen?.ShowDelayedLoading();
        try
        {
            await claim.ConfigureAwait(true);
        }
        catch (Exception)
        {
            // Whatever was not collected stays pending on the server; the popup closes all the same (the failure is
            // logged where the counters are put back).
        }
        finally
        {
            LoadingScreen?.HideLoading();
        }

        if (!IsDestroyed)
        {
            base.ClosePopupClick();
        }
    }

    private async Task SetUpRewardsAsync(GMSRewardsPopupData data)
    {
        try
        {
            // The canvas takes its size in its first frame: the bar's point is read in the popup's space after that.
            if (!await NextFrameAsync())
            {
                return;
            }

            if (data.CanStartAnimation is { } canStart)
            {
                while (!canStart())
                {
                    if (!await NextFrameAsync())
                    {
                        return;
                    }
                }
            }

            Fade(data.InstantFade);
            _rewards = [.. data.Data.Rewards.Take(MaxRewardsCount)];
            if (data.Data.Rewards.Count > MaxRewardsCount)
            {
                Logger.LogWarning("[GmsRewardsPopup] " + data.Data.Rewards.Count + " rewards: only the first " + MaxRewardsCount + " show and fly", ReportLogTag.Rewards);
            }

            CreateViews(data);
            await RevealAsync(data.RewardFlyOnAppear, data.Data.RewardOnProgressBarTransform is not null, data.AudioManager);
            OnRewardTextReadyToAppear();
            if (await WaitSecondsAsync(AppearSeconds))
            {
                OnReadyToClaim();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // A popup that cannot show its rewards still lets them be claimed, or the claim would wait for ever.
            Logger.LogException(exception, ReportLogTag.Rewards);
            OnReadyToClaim();
        }
    }

    private void Fade(bool instant)
    {
        _triggers.Add(instant ? FadedTrigger : FadeInTrigger);
        if (Content is not { } content)
        {
            return;
        }

        if (instant || Runtime is not { } runtime)
        {
            content.Alpha = 1f;
            return;
        }

        // Only the alpha moves: a single reward's curve starts from the bar's point in the panel's space as it stands.
        content.Alpha = 0f;
        runtime.Animations.Tweens.To(() => content.Alpha, value => content.Alpha = value, 1f, 0.3f).SetTarget(content);
    }

    private void CreateViews(GMSRewardsPopupData data)
    {
        int count = _rewards.Count;
        var container = TargetTransformsContainer;
        var slots = container?.GetPositions(count) ?? [];
        var parent = container?.RewardsParent?.SceneObject ?? SceneObject;
        var anchor = data.RewardFlyOnAppear ? data.Data.RewardOnProgressBarTransform : null;
        var template = data.RewardFlyOnAppear ? SingleRewardTemplate ?? MultipleRewardTemplate : MultipleRewardTemplate ?? SingleRewardTemplate;
        for (int i = 0; i < count && template is not null; i++)
        {
            var reward = _rewards[i];
            var view = template(parent);
            view.SceneObject.SetActive(false);
            var slot = i < slots.Count ? slots[i] : null;
            reward.SpawnSource = slot;
            Fill(view, reward, data.ViewHelperService);
            var end = slot is null ? Vector3.Zero : new Vector3(slot.LocalPosition.X, slot.LocalPosition.Y, 0f);
            var start = anchor is not null ? Local(parent.Transform, anchor.Position) : end;
            view.Curve?.SetStartEndLocalPosition(start, end);
            _views.Add(view);
        }
    }

    private void Fill(GmsRewardView view, RewardModel reward, IGeneralViewHelper? helper)
    {
        view.MultiplierParent?.SetActive(false);
        if (reward.IsContainer() && !reward.IsSingleUnlimitedResourceBuff())
        {
            view.RewardType = RewardType.Container;
            view.Amount = 1;
        }
        else
        {
            var buff = reward.IsSingleUnlimitedResourceBuff() ? reward.GetDataAsUnlimitedBuff() : null;
            view.RewardType = reward.GetRewardType(buff is not null ? buff.Type : reward.Name);
            view.Amount = buff is not null ? buff.Duration / 60000 : reward.GetLongValue();
            if (view.RewardType == RewardType.UnlimitedItemsMultiplier)
            {
                view.MultiplierParent?.SetActive(true);
                view.MultiplierValue = (int)Math.Clamp(buff?.Multiplier ?? 1, 1, int.MaxValue);
            }
        }

        if (helper is not null && view.Image is { } image)
        {
            var sprite = helper.GetRewardSprite(reward, outline: false);
            _sprites.Add(sprite);
            ShowWhenLoaded(image, sprite);
        }
    }

    private void ShowWhenLoaded(Image image, IResourcesContext<Sprite> sprite)
    {
        if (sprite.IsLoaded.Value || sprite.Asset is not null)
        {
            image.Sprite = sprite.Asset;
            return;
        }

        void OnLoaded(bool loaded)
        {
            sprite.IsLoaded.ValueChanged -= OnLoaded;
            if (!IsDestroyed)
            {
                image.Sprite = sprite.Asset;
            }
        }

        sprite.IsLoaded.ValueChanged += OnLoaded;
    }

    private async Task RevealAsync(bool single, bool hasAnchor, IAudioManager? audio)
    {
        if (_views.Count == 0)
        {
            return;
        }

        if (single)
        {
            _views[0].SceneObject.SetActive(true);
            if (!hasAnchor)
            {
                _views[0].Reveal();
            }

            return;
        }

        if (!await WaitSecondsAsync(DelayFirstRewardsAppear))
        {
            return;
        }

        audio?.Play(SFXKind.GMS_7_Rewards_All_Collected, AudioGroup.Sfx);
        foreach (int index in TargetTransformsContainer?.GetRevealSequence(_views.Count) ?? TargetTransformsContainer.CompleteOrder([], _views.Count))
        {
            _views[index].SceneObject.SetActive(true);
            if (!await WaitSecondsAsync(DelayBetweenRewardsAppear))
            {
                return;
            }
        }
    }

    private static Vector3 Local(Transform space, Vector2 world)
    {
        var local = space.InverseTransformPoint(world);
        return new Vector3(local.X, local.Y, 0f);
    }

    private void SetClaimInteractable(bool interactable)
    {
        if (ClaimButton)
        {
            ClaimButton!.Interactable = interactable;
        }
    }

    /// <summary>False when the popup went away while waiting.</summary>
    private async Task<bool> NextFrameAsync()
    {
        if (Runtime is not { } runtime)
        {
            return !IsDestroyed;
        }

        await runtime.NextFrame();
        return !IsDestroyed;
    }

    /// <summary>Waits in game time; false when the popup went away meanwhile.</summary>
    private async Task<bool> WaitSecondsAsync(float seconds)
    {
        if (Runtime is not { } runtime)
        {
            return !IsDestroyed;
        }

        double end = runtime.Time.UnscaledTime + seconds;
        while (runtime.Time.UnscaledTime < end)
        {
            await runtime.NextFrame();
            if (IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }
}
