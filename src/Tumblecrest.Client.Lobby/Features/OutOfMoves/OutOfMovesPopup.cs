using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// The offer of extra moves when a level's moves run out. Buying shows the moves at once, as soon as the purchase is
/// sure to be sent; a purchase the server then refuses takes them back and offers again. Each close attempt first
/// shows the next reminder stage, and gives the level up only when none is left. The player may also look at the
/// board behind the popup and come back.
/// </summary>
public sealed class OutOfMovesPopup : BaseGamePopupView, IHudSwitchBehaviour
{
    public const SceneKind SCENE_NAME = SceneKind.OutOfMovesPopup;
    public const string HAS_PROMOTION_TRIGGER = "HasPromotion";
    public const string NO_PROMOTION_TRIGGER = "NoPromotion";
    public const string APPEAR_STATE = "AppearState";
    public const string BoardInTrigger = "BoardIn";
    public const string BoardOutTrigger = "BoardOut";
    public const string PriceTextKey = "out_of_moves_popup_button_amount";
    public const string MovesTextKey = "out_of_moves_popup_step1_text";
    public const string MovesTextDefault =
        "Add <font=\"Display_\"><material=\"Display_O_Generic_01\"><size=82>{0}</size></material></font> moves to continue!";

    private const string _fadeInPopupKey = "OutOfMovesPopup";

    private static readonly int BoardInHash = Platform.Animation.Animator.StringToHash(BoardInTrigger);
    private static readonly int BoardOutHash = Platform.Animation.Animator.StringToHash(BoardOutTrigger);

    private readonly List<Graphic> _promotionGraphics = [];
    private OutOfMovesPopupData? _data;
    private int _currentStage;
    private bool _isEnoughCoinsToBuyExtraMoves;
    private bool _isShowingBoard;
    private bool _promotionPurchased;
    private PromotionsDataUpdatedSignal? _promotionsDataUpdatedSignal;
    private Store.Controller.StorePurchaseFinishedSignal? _purchaseFinishedSignal;
    private bool _purchaseFinished;
    private bool _isPurchaseSuccess;
    private bool _isPurchasePredicted;
    private TaskCompletionSource<bool> _purchaseFinishedSource = NewFinishedSource();
    private string? _source;

    public ButtonWithAnimatorComponent? BuyButton { get; set; }

    public AnimatorComponent? PopupAnimator { get; set; }

    public Button? SeeBoardButton { get; set; }

    /// <summary>Covers the screen while the board is shown; a tap on it brings the popup back.</summary>
    public Button? TapToReturnBackgroundButton { get; set; }

    public Label? ExtraMovesCountText { get; set; }

    /// <summary>The pack's size on the moves badge ("+5").</summary>
    public Label? ExtraMovesAmountText { get; set; }

    public Label? CoinsPriceText { get; set; }

    public string PurchaseCloseAnimationName { get; set; } = "Purchase";

    public OutOfMovesPopupStageDemonstratorView? StageDemonstratorView { get; set; }

    /// <summary>The promotion area; enabled exactly while the popup offers a promotion.</summary>
    public SceneObject? PromotionsHolder { get; set; }

    /// <summary>The tile of the placement's promotion, inside <see cref="PromotionsHolder"/>.</summary>
    public PromotionPlacementView? PromotionPlacementView { get; set; }

    /// <summary>What steps aside while the player looks at the board.</summary>
    public SceneObject? PopupBody { get; set; }

    public override bool UseCommonFadeBackground => true;

    public override bool IsShowingCoinsCounter => true;

    public OutOfMovesPopupData? Data => _data;

    public int CurrentStage
    {
        get => _currentStage;
        set
        {
            _currentStage = value;
            _data?.FireVisualPhaseChangedEvent(value);
        }
    }

    public bool IsShowingBoard => _isShowingBoard;

    public bool PromotionPurchased => _promotionPurchased;

    /// <summary>Whether the promotion is shown, as last given to the animator.</summary>
    public bool AppearState { get; private set; }

    /// <summary>The promotion trigger fired last, none before the first.</summary>
    public string? LastPromotionTrigger { get; private set; }

    /// <summary>The buy tap's purchase while it runs.</summary>
    public Task? Purchase { get; private set; }

    /// <summary>The wait that follows the level's moves animation, while it runs.</summary>
    public Task? AnimationFinishedHandling { get; private set; }

    public ICoinsHudItemInPopupAnimationsPlayer? GetCoinsHudAnimationsBehaviour() => new CoinsHudAnimationOutOfMovesBehaviour();

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        args.UnloadUnusedAssetsAfterClosing = false;
        _data = args.SomeData as OutOfMovesPopupData;
        _promotionsDataUpdatedSignal = _data?.PromotionsDataUpdatedSignal;
        _purchaseFinishedSignal = _data?.PurchaseFinishedSignal;
        _source = args.Source;
        _isShowingBoard = false;
        _promotionPurchased = false;
        PopupBody?.SetActive(true);
        TapToReturnBackgroundButton?.SceneObject.SetActive(false);
        if (_data is not { } data)
        {
            return;
        }

        if (PromotionPlacementView)
        {
            data.Fill(PromotionPlacementView!);
        }

        if (StageDemonstratorView is { } stages)
        {
            foreach (var stage in stages.StageViews)
            {
                if (stage is LevelStreakGMSStageView streak)
                {
                    data.StageMediator.Register(streak);
                }
                else if (stage is Events.Gms.GMSCompletedStageView completed)
                {
                    if (data.CompletedStageMediator is { } mediator)
                    {
                        mediator.Register(completed);
                    }
                    else
                    {
                        completed.Setup(new Events.Gms.GMSCompletedStageView.Data(null, string.Empty, string.Empty));
                    }
                }
            }

            stages.Rewind();
        }

        CurrentStage = 1;
        if (CoinsPriceText is not null)
        {
            CoinsPriceText.Text = Localized(PriceTextKey, "{0}", data.CoinsPrice);
        }

        if (ExtraMovesCountText is not null)
        {
            ExtraMovesCountText.Text = Localized(MovesTextKey, MovesTextDefault, data.ExtraMovesCount);
        }

        if (ExtraMovesAmountText is not null)
        {
            ExtraMovesAmountText.Text = "+" + data.ExtraMovesCount.ToString(CultureInfo.InvariantCulture);
        }

        if (BuyButton is not null)
        {
            BuyButton.Interactable = true;
        }

        SetAppearState(data.HasPromotions());
    }

    public void OnBuyClick() => Purchase = BuyAsync();

    public override void ClosePopupClick()
    {
        _data?.FirePopupTryCloseEvent();
        if (StageDemonstratorView?.MoveToNextStage() == true)
        {
            CurrentStage++;
            return;
        }

        if (IsClosing)
        {
            return;
        }

        _data?.FadeBackground?.UnlockFadeIn(_fadeInPopupKey);
        var data = _data;
        HoldBackgroundForTheLostBet(data);
        CloseWithoutAnimation();
        data?.FireGiveUpEvent();
    }

    public void OnSeeBoardButton()
    {
        if (_isShowingBoard)
        {
            return;
        }

        _isShowingBoard = true;
        SetPromotionTouch(false);
        if (OutOfMovesCoinsAnimations() is { } coins)
        {
            coins.Hide();
        }

        PopupBody?.SetActive(false);
        TapToReturnBackgroundButton?.SceneObject.SetActive(true);
        Trigger(BoardInHash);
        _data?.FireSeeBoardEvent();
    }

    public void OnReturnFromSeeBoardButton()
    {
        if (!_isShowingBoard)
        {
            return;
        }

        _isShowingBoard = false;
        if (OutOfMovesCoinsAnimations() is { } coins)
        {
            coins.Restore();
        }

        SetPromotionTouch(true);
        TapToReturnBackgroundButton?.SceneObject.SetActive(false);
        PopupBody?.SetActive(true);
        Trigger(BoardOutHash);
        _data?.FireReturnFromSeeBoardEvent();
    }

    public void OnPromotionUpdated(PromotionsModel model)
    {
        // A promotion bought here stays hidden: the update its purchase brings must not bring back its empty place.
        bool has = _data?.HasPromotions() == true && !_promotionPurchased;
        Trigger(has ? HAS_PROMOTION_TRIGGER : NO_PROMOTION_TRIGGER);
        SetAppearState(has);
    }

    public void OnPurchaseFinished(BuyClickArgs args, bool isPurchased)
    {
        if (isPurchased && args is { EStoreType: EStoreType.Promotions, PromotionPlacement: PromotionPlacement.OutOfMoves })
        {
            _promotionPurchased = true;
            Trigger(NO_PROMOTION_TRIGGER);
            SetAppearState(false);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        TapToReturnBackgroundButton?.OnClick.AddListener(OnReturnFromSeeBoardButton);
        BuyButton?.OnClick.AddListener(OnBuyClick);
        SeeBoardButton?.OnClick.AddListener(OnSeeBoardButton);
        _promotionsDataUpdatedSignal?.AddListener(OnPromotionUpdated);
        _purchaseFinishedSignal?.AddListener(OnPurchaseFinished);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        BuyButton?.OnClick.RemoveListener(OnBuyClick);
        TapToReturnBackgroundButton?.OnClick.RemoveListener(OnReturnFromSeeBoardButton);
        SeeBoardButton?.OnClick.RemoveListener(OnSeeBoardButton);
        _promotionsDataUpdatedSignal?.RemoveListener(OnPromotionUpdated);
        _purchaseFinishedSignal?.RemoveListener(OnPurchaseFinished);
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        if (_data is { } data)
        {
            SetAppearState(data.HasPromotions() && !_promotionPurchased);
        }
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        _data?.FadeBackground?.LockFadeIn(_fadeInPopupKey);
        _data?.TrackPromotionOpened();
    }

    public override void OnOtherPopupOpenedAbove()
    {
        base.OnOtherPopupOpenedAbove();
        _data?.FadeBackground?.UnlockFadeIn(_fadeInPopupKey);
    }

    public override void OnBecameTopActivePopup()
    {
        base.OnBecameTopActivePopup();
        _data?.FadeBackground?.InstantFadeOut();
    }

    // A give-up then opens the lost bet's popups at once: they are loaded now, hidden behind this one.
    protected override void OnOpened()
    {
        base.OnOpened();
        if (_data?.LevelFailPopupPrewarmSequence is { Available: true } sequence)
        {
            sequence.Setup();
            sequence.PrewarmAll();
        }
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        _data?.FadeBackground?.UnlockFadeIn(_fadeInPopupKey);
    }

    // A lost bet's popups follow at once: the dark background and the coins counter stay up between them instead of
    // blinking off and on. The failed-level command gives both back, the background once its popup has opened.
    private static void HoldBackgroundForTheLostBet(OutOfMovesPopupData? data)
    {
        if (data?.LevelFailPopupPrewarmSequence is not { Available: true })
        {
            return;
        }

        data.FadeBackground?.LockFadeOut(FadeLockInteractionConstants.OutOfMovesFailSequence);
        data.CoinsViewController?.LockCoinsCounterHide(FadeLockInteractionConstants.OutOfMovesFailSequence);
    }

    private static TaskCompletionSource<bool> NewFinishedSource() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task BuyAsync()
    {
        if (_data is not { } data)
        {
            return;
        }

        if (BuyButton is not null)
        {
            BuyButton.Interactable = false;
        }

        _isEnoughCoinsToBuyExtraMoves = data.IsEnoughCoinsToBuyExtraMoves();
        if (_isEnoughCoinsToBuyExtraMoves)
        {
            data.InputLocker?.Lock(_fadeInPopupKey);
        }

        _purchaseFinished = false;
        _isPurchaseSuccess = false;
        _isPurchasePredicted = false;
        _purchaseFinishedSource = NewFinishedSource();
        data.FadeBackground?.UnlockFadeIn(_fadeInPopupKey);
        try
        {
            _isPurchaseSuccess = await data.TryPurchaseAsync(OnSuccessPurchasePredict).ConfigureAwait(true);
            if (!_isPurchaseSuccess)
            {
                data.FadeBackground?.LockFadeIn(_fadeInPopupKey);
            }
        }
        catch (Exception exception)
        {
            // A purchase that threw is a purchase that failed: the moves shown for it are taken back below.
            _isPurchaseSuccess = false;
            Logger.LogError("[OutOfMovesPopup] the extra-moves purchase failed: " + exception, ReportLogTag.Purchases);
        }
        finally
        {
            _purchaseFinished = true;
            _purchaseFinishedSource.TrySetResult(_isPurchaseSuccess);

            // Without a predicted success no moves animation follows to give the input back.
            if (!_isPurchasePredicted && _isEnoughCoinsToBuyExtraMoves)
            {
                data.InputLocker?.Unlock(_fadeInPopupKey);
            }

            if (BuyButton)
            {
                BuyButton!.Interactable = true;
            }
        }
    }

    private void OnSuccessPurchasePredict()
    {
        if (_data is not { } data)
        {
            return;
        }

        _isPurchasePredicted = true;
        data.FirePopupTryCloseEvent();
        data.FireExtraMovesPurchased(OnAnimationFinished);
        SetCloseAnimationName(PurchaseCloseAnimationName);

        // The level goes on: the popups loaded for a give-up are not needed.
        if (data.LevelFailPopupPrewarmSequence is { Available: true } sequence)
        {
            sequence.UnloadPrewarmedAll();
            sequence.ResetSequence();
        }

        if (AnimationManager is null || IsCurrentlyUnderOtherPopup || !ShouldUseAnimation)
        {
            CloseWithoutAnimation();
            return;
        }

        SetPopupInteraction(false);
        OnStartClosing(true);
        AnimationManager.PlayCloseAnimation();
    }

    private void OnAnimationFinished() => AnimationFinishedHandling = AfterMovesAnimationAsync();

    private async Task AfterMovesAnimationAsync()
    {
        var data = _data ?? (Args?.SomeData as OutOfMovesPopupData);
        data?.InputLocker?.Unlock(_fadeInPopupKey);
        if (!_purchaseFinished)
        {
            data?.Loading?.ShowLoading(LoadingScreenKind.Spinner);
            try
            {
                await _purchaseFinishedSource.Task.ConfigureAwait(true);
            }
            finally
            {
                data?.Loading?.HideLoading(LoadingScreenKind.Spinner);
            }
        }

        if (_isPurchaseSuccess || data is null)
        {
            return;
        }

        data.FirePurchaseCanceled();

        // The level offers again by itself when the board is left without moves; then that offer is the one shown.
        if (!data.IsSuperseded)
        {
            data.ViewManager.ShowPopup(new GameBaseViewArgs(data.PopupSceneName, data.PopupBundleName, null, _source, data, deleteSceneComponents: true,
                applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
        }
    }

    private CoinsHudAnimationOutOfMovesBehaviour? OutOfMovesCoinsAnimations() =>
        _data?.CoinsViewController?.GetCurrentInPopupAnimationsPlayer<CoinsHudAnimationOutOfMovesBehaviour>();

    private void SetPromotionTouch(bool enabled)
    {
        if (PromotionsHolder is not { } holder)
        {
            return;
        }

        holder.GetComponentsInChildren(_promotionGraphics, includeInactive: true);
        foreach (var graphic in _promotionGraphics)
        {
            graphic.RaycastTarget = enabled;
        }

        _promotionGraphics.Clear();
    }

    private void SetAppearState(bool value)
    {
        AppearState = value;
        if (PromotionsHolder)
        {
            PromotionsHolder!.SetActive(value);
        }

        if (PopupAnimator?.Animator is { } animator && animator.HasParameter(APPEAR_STATE))
        {
            animator.SetBool(APPEAR_STATE, value);
        }
    }

    private void Trigger(string trigger)
    {
        LastPromotionTrigger = trigger;
        Trigger(Platform.Animation.Animator.StringToHash(trigger));
    }

    private void Trigger(int hash)
    {
        if (PopupAnimator?.Animator is { } animator && animator.HasParameter(hash))
        {
            animator.SetTrigger(hash);
        }
    }

    private static string Localized(string key, string english, long value)
    {
        string number = value.ToString(CultureInfo.InvariantCulture);
        string text = PopupTexts.Of(new HarrowString(key, english, [number])) ?? english;
        return text.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, text, number) : text;
    }
}
