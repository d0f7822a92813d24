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
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ILoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// Shows a claimed chest: the chest of its theme arrives, the claim button opens it, its rewards come out, and the
/// second tap starts the claim while the rewards fly into their counters. The counters show the new totals at once
/// and the popup closes when the flights have landed and the claim has ended. A claim that fails puts the counters
/// back and closes the popup, and a chest that cannot be shown closes it unclaimed: either way the reward stays
/// pending for a later claim, and the popup never stays up for good.
/// </summary>
public sealed partial class ChestPopup : BasePopupView
{
    public const SceneKind SCENE_NAME = SceneKind.ChestPopup;
    public const int AnimationDelayBeforeLoaderAppear = 500;
    public const int BackgroundUnderRewardsSortingOrder = 5;
    public const string PivotName = "Pivot";
    public const string ChestOpeningPopupAssetName = "ChestOpeningPopup";
    public const string NoChestMessage = "[ChestPopup] the chest has no template to show; it closes unclaimed and its reward stays pending";

    private readonly Dictionary<(int Type, int Theme), IResourcesContext<Sprite>> _rewardSprites = [];
    private readonly RaisedCounters _raisedStats = new();
    private ChestPopupViewArgs? _args;
    private ChestPopupData? _data;
    private IStatsManager? _statsManager;
    private IBuffsManager? _buffsManager;
    private IGeneralViewHelper? _viewHelper;
    private Func<Task>? _claimCallback;
    private List<RewardViewData> _rewards = [];
    private RewardModel? _containerReward;
    private IResourcesContext<Template>? _chestTemplate;
    private ChestView? _chest;
    private BuffApplyViewUpdater? _buffApplyViewUpdater;
    private Task? _claimTask;
    private bool _opened;
    private bool _readyForTap;
    private bool _unshowable;
    private bool _finishing;

    public ChestPopup()
    {
        // The claim button is the one way out: a chest is never left half opened by the back key.
        HandlerCloseByBackAndCloseButton = false;
    }

    public ButtonWithAnimatorComponent? ClaimButton { get; set; }

    /// <summary>The claim button's caption: it reads "Open" before the chest opens and "Claim" once it has.</summary>
    public Label? ClaimCaption { get; set; }

    public string OpenText { get; set; } = "Open";

    public string ClaimText { get; set; } = "Claim";

    public ChestStageAnimator? ChestAnimator { get; set; }

    public ChestTitleAnimator? RewardTextAnimator { get; set; }

    public ChestRewardsView? ChestRewardsView { get; set; }

    public Canvas? BackgroundSpecialReordererCanvas { get; set; }

    public BezierCurveComponent? ChestBezierCurveComponent { get; set; }

    public SceneObject? HolderTransform { get; set; }

    public CanvasGroup? BackgroundCanvasGroup { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    public ITimeStateManager? TimeStateManager { get; set; }

    public ChestView? Chest => _chest;

    public Task? ClaimTask => _claimTask;

    public IReadOnlyDictionary<(int Type, int Theme), IResourcesContext<Sprite>> RewardSprites => _rewardSprites;

    /// <summary>True from the set-up until the chest is shown or is found to have nothing to show.</summary>
    public bool IsSettingUp { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not ChestPopupViewArgs chestArgs || chestArgs.SomeData is not ChestPopupData data)
        {
            return;
        }

        IsSettingUp = true;
        _ = SetUpAsync(chestArgs, data);
    }

    /// <summary>The key of a reward's icon: its type and, for a chest, its theme, so each is loaded once.</summary>
    public static (int Type, int Theme) SpriteKey(RewardModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var type = model.RewardType;
        return ((int)type, type == RewardType.Container ? StableHash(model.GetThemeId()) : 0);
    }

    public void AnimatorTriggersSetter(string trigger)
    {
        ChestAnimator?.SetTrigger(trigger);
        _chest?.SetTrigger(trigger);
        if (BackgroundCanvasGroup is not null)
        {
            BackgroundCanvasGroup.Alpha = 1f;
        }
    }

    public void SetTopRewardTextAppearState() => RewardTextAnimator?.SetTrigger(ChestTitleAnimator.AppearTrigger);

    /// <summary>
    /// Lifts the chest's stage above the popup's veil. The order counts from the popup's own canvas: the popup
    /// manager places popups far above the lobby, and an order of its own would put the stage under the veil.
    /// </summary>
    public void ShowBackgroundUnderRewards()
    {
        if (BackgroundSpecialReordererCanvas is not null)
        {
            int popupOrder = SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;
            BackgroundSpecialReordererCanvas.SortingOrder = popupOrder + BackgroundUnderRewardsSortingOrder;
        }
    }

    public void OnChestReadyToOpen()
    {
        _chest?.SetTrigger(ChestView.SetIdleTrigger);
        MakeClaimButtonReady(OnOpenClick);
    }

    public void OnRewardTextReadyToAppear()
    {
        if (_data?.ChestAnimationType == ChestAnimationType.GMSSingleReward)
        {
            SetTopRewardTextAppearState();
        }
    }

    public void OnChestOpened() => ChestRewardsView?.StartRewardsAppear();

    public void OnChestReadyToClaim()
    {
        if (ClaimCaption is not null)
        {
            ClaimCaption.Text = ClaimText;
        }

        MakeClaimButtonReady(OnClaimClick);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (ChestRewardsView is not null)
        {
            ChestRewardsView.OnRewardsClaimFinished += OnRewardsClaimFinished;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (ChestRewardsView is not null)
        {
            ChestRewardsView.OnRewardsClaimFinished -= OnRewardsClaimFinished;
        }
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        _opened = true;
        SetClaimInteractable(false);

        // A chest that was ready for its tap before the popup had finished opening keeps its button usable.
        if (_readyForTap)
        {
            SetClaimInteractable(true);
        }

        if (_unshowable)
        {
            ClosePopupClick();
        }
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        if (_viewHelper is { } helper)
        {
            if (_chestTemplate is { } template)
            {
                helper.ReleaseResource(template);
            }

            foreach (var sprite in _rewardSprites.Values)
            {
                helper.ReleaseResource(sprite);
            }
        }

        _chestTemplate = null;
        _rewardSprites.Clear();
    }

    private static int StableHash(string text)
    {
        unchecked
        {
            int hash = (int)2166136261;
            foreach (char c in text)
            {
                hash = (hash ^ c) * 16777619;
            }

            return hash;
        }
    }

    private void MakeClaimButtonReady(Action onClick)
    {
        _readyForTap = true;
        if (ClaimButton is not { } button)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
        button.Interactable = true;
    }

    private void SetClaimInteractable(bool interactable)
    {
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = interactable;
        }
    }

    private void OnOpenClick()
    {
        _readyForTap = false;
        SetClaimInteractable(false);
        AnimatorTriggersSetter(ChestView.OpenTrigger);
        RewardTextAnimator?.SetTrigger(ChestTitleAnimator.DisappearTrigger);
    }

    private void OnClaimClick()
    {
        _readyForTap = false;
        SetClaimInteractable(false);
        // Raised before the claim starts, whose answer may already be applied when it returns (see UpdateState).
        UpdateState();
        _claimTask = StartClaim();
        AnimatorTriggersSetter(ChestView.ClaimTrigger);
        ChestRewardsView?.StartRewardsDisappear(_rewardSprites);
    }

    private Task StartClaim()
    {
        try
        {
            return _claimCallback?.Invoke() ?? Task.CompletedTask;
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }

    private void Unshowable(string reason)
    {
        Logger.LogError(reason, ReportLogTag.UI);
        IsSettingUp = false;
        _unshowable = true;
        if (_opened)
        {
            ClosePopupClick();
        }
    }
}
