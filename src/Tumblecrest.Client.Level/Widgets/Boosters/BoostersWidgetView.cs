/*
 * Draws the booster buttons and passes their clicks to the presenter, which answers by calling
 * back to redraw a button, open the tooltip or play a purchase. Initialize has to run first: it
 * collects the assigned buttons into a map by type, and the other methods look a button up there
 * and skip a type that has none. A purchase plays in two delayed steps, first the burst with the
 * refreshed button and the first sound, then the second sound. The burst and sound helpers are
 * static and work without a view instance.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>The start-booster row of a popup: three buttons, the unlock tooltip and the purchase burst.</summary>
public sealed class BoostersWidgetView : BaseWidgetView<IBoostersWidgetModel>, IBoostersWidgetView
{
    public const float kPopUpOpenAnimationDelay = 0.4f;
    public const float SecondCollectSoundDelay = 0.42f;

    private readonly Dictionary<BoosterType, LevelStartPopupBoosterView> _boosterViews = [];
    /// <summary>
    /// Kept when the buttons are collected again, so a type has the same delegate throughout and it
    /// can be taken off the button it was added to.
    /// </summary>
    private readonly Dictionary<BoosterType, Action> _purchaseFinishHandlers = [];

    public SceneObject? PopupView { get; set; }

    public LevelStartPopupBoosterView? RocketBoosterView { get; set; }

    public LevelStartPopupBoosterView? BombBoosterView { get; set; }

    public LevelStartPopupBoosterView? ColorBlasterBoosterView { get; set; }

    public AnimatorComponent? SuccessfullPurchaseAnimator { get; set; }

    public SceneObject? Tooltip { get; set; }

    public Button? HideTooltipButton { get; set; }

    public TextCollection? TooltipText { get; set; }

    public Transform? TooltipTransform { get; set; }

    public Vector2 TooltipPositionOffset { get; set; }

    public BoosterPurchaseAnimationParameters PurchaseAnimationParameters { get; set; } = new();

    public IReadOnlyDictionary<BoosterType, LevelStartPopupBoosterView> BoosterViews => _boosterViews;

    public override void Initialize(IBoostersWidgetModel presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        HidePurchaseBurst(SuccessfullPurchaseAnimator, PopupView?.Parent);

        // The map has to be full before base.Initialize, because that call unsubscribes from and
        // then subscribes to the buttons found in it.
        _boosterViews.Clear();
        AddButton(BoosterType.Rocket, RocketBoosterView, presenter);
        AddButton(BoosterType.Bomb, BombBoosterView, presenter);
        AddButton(BoosterType.ColorBlaster, ColorBlasterBoosterView, presenter);
        base.Initialize(presenter);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        HideTooltipButton?.OnClick.AddListener(OnHideTooltipClicked);
        foreach (var button in _boosterViews.Values)
        {
            button.Click += OnBoosterClicked;
        }
    }

    public override void UnSubscribe()
    {
        base.UnSubscribe();
        HideTooltipButton?.OnClick.RemoveListener(OnHideTooltipClicked);
        foreach (var button in _boosterViews.Values)
        {
            button.Click -= OnBoosterClicked;
        }
    }

    public void UpdateSingleBoosterView(BoosterState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!_boosterViews.TryGetValue(state.Type, out var button) || !button)
        {
            return;
        }

        button.SetAmount(state.Amount);
        button.SetState(state.State);
        if (state.Timer is not null)
        {
            button.StartTimer(state.Timer);
        }
    }

    public void OpenTooltip(BoosterType type)
    {
        // Without a presenter or a tooltip object nothing opens, and the sound is not played
        // either.
        if (Presenter is null || !Tooltip)
        {
            return;
        }

        if (TooltipText)
        {
            TooltipText!.Text = Presenter.GetTooltipMessage(type);
        }

        if (TooltipTransform is not null && _boosterViews.TryGetValue(type, out var button) && button)
        {
            // The offset is scaled with the tooltip's world scale, so the gap shrinks and grows
            // with it: an offset of 100 at a scale of 0.5 moves the tooltip by 50.
            float scale = TooltipTransform.LossyScale.Y;
            TooltipTransform.Position = button.Transform.Position + (TooltipPositionOffset * scale);
        }

        Tooltip!.SetActive(true);
        Presenter.AudioManager.Play(SFXKind.BlastUI_UI_preloaded_boosters_selection, AudioGroup.Sfx);
    }

    public void CloseTooltip() => Tooltip?.SetActive(false);

    public void SubscribeToPurchaseFinish(BoosterType type)
    {
        if (!_boosterViews.TryGetValue(type, out var button) || !button)
        {
            return;
        }

        // The lookup cannot miss, since AddButton stores a handler for each type it puts into the
        // button map.
        var handler = _purchaseFinishHandlers[type];
        // Removing before adding leaves one handler however often an empty booster is pressed;
        // otherwise one finished animation would report the purchase several times.
        button.PurchaseAnimationCompleted -= handler;
        button.PurchaseAnimationCompleted += handler;
    }

    public void ShowPurchase(BoosterState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (Runtime is not { } runtime)
        {
            return;
        }

        // The callback reads the state object when it runs, 0.4 seconds later, so changes made to
        // it in the meantime are shown too.
        runtime.Animations.Tweens.DelayedCall(kPopUpOpenAnimationDelay, () =>
        {
            // The popup can be closed during the delay, and its buttons must not be touched once
            // this view is destroyed.
            if (IsDestroyed)
            {
                return;
            }

            PlayPurchaseBurst(SuccessfullPurchaseAnimator, state.Type);

            UpdateSingleBoosterView(state);
            if (_boosterViews.TryGetValue(state.Type, out var button) && button)
            {
                // Receives the booster's whole count as it stands now, not only the number just
                // bought.
                button.OnSuccessfulPurchase(state.Amount);
            }

            PlayCollectSounds(runtime, Presenter?.AudioManager);
        });
    }

    /// <summary>
    /// The purchase celebration waits hidden beside the popup, so that it plays above the popup's panel rather than
    /// inside it.
    /// </summary>
    public static void HidePurchaseBurst(AnimatorComponent? animator, SceneObject? popupParent)
    {
        if (!animator)
        {
            return;
        }

        var burst = animator!.SceneObject;
        burst.SetActive(false);
        // Moved only when it is not under that parent yet; keeping the world position leaves the
        // burst where it was placed on screen.
        if (popupParent is not null && !ReferenceEquals(burst.Parent, popupParent))
        {
            burst.SetParent(popupParent, worldPositionStays: true);
        }
    }

    /// <summary>Plays the purchase celebration of the bought booster from its start.</summary>
    public static void PlayPurchaseBurst(AnimatorComponent? animator, BoosterType type)
    {
        if (!animator)
        {
            return;
        }

        // The object is hidden between purchases, so it is shown before its animator is used.
        // Rebind then resets the animator, which lets a second purchase start from the beginning.
        animator!.SceneObject.SetActive(true);
        animator.Animator.Rebind();
        // The trigger is named after the enum member, such as "Rocket", so renaming a BoosterType
        // member also needs the animator's trigger renamed.
        animator.Animator.SetTrigger(type.ToString());
    }

    /// <summary>The two-part sound of a booster collected, the second part a moment after the first.</summary>
    public static void PlayCollectSounds(GameRuntime runtime, IAudioManager? audio)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        audio?.Play(SFXKind.BlastUI_Booster_collected_01a, AudioGroup.Sfx);
        // Plays 0.42 seconds after the first part, counted in unscaled time so that slowed or
        // paused game time does not pull the two parts apart.
        runtime.Animations.Tweens.DelayedCall(SecondCollectSoundDelay, () => audio?.Play(SFXKind.BlastUI_Booster_collected_01b, AudioGroup.Sfx), ignoreTimeScale: true);
    }

    private void AddButton(BoosterType type, LevelStartPopupBoosterView? button, IBoostersWidgetModel presenter)
    {
        if (!button)
        {
            return;
        }

        button!.Setup(type, PurchaseAnimationParameters, presenter.InputLockerService);
        _boosterViews[type] = button;
        // Created once per type. The lambda reads Presenter when the animation ends, so it reports
        // to the presenter current at that time.
        if (!_purchaseFinishHandlers.ContainsKey(type))
        {
            _purchaseFinishHandlers[type] = () => Presenter?.FinishBoostersPurchase();
        }
    }

    /// <summary>
    /// Goes through the presenter, which calls back to this view's CloseTooltip.
    /// </summary>
    private void OnHideTooltipClicked() => Presenter?.CloseTooltip();

    private void OnBoosterClicked(BoosterType type) => Presenter?.HandleBoosterPress(type);
}
