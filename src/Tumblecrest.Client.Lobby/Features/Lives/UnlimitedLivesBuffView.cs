/*
 * Switches the lives box between its regular and unlimited faces, following the lives controller's
 * events and the buff updates. Init must supply the controller first; until then the view treats
 * the buff as inactive and shows the regular face. Silent updates and enabling switch the face at
 * once, while a visible update plays an animation and sets up the timer after a short delay.
 * Destroying the view detaches the handlers that Init attached.
 */
using System.Collections;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>
/// The lives box's unlimited-lives face: while the buff runs it shows the buff's own countdown in place of the count,
/// and when the buff ends it gives the place back to the regular objects.
/// </summary>
public sealed class UnlimitedLivesBuffView : BaseBuffView
{
    /// <summary>
    /// Seconds that PlayReward waits between starting the update animation and setting up the
    /// timer.
    /// </summary>
    public const float ANIMATION_DELAY = 0.02f;

    private ILivesController? _livesController;

    public UnlimitedLivesBuffView() => BuffKind = Core.Kinds.BuffKind.UnlimitedLives;

    public LivesTimerComponent? UnlimitedTimer { get; set; }

    public LivesHudViewSwitchHandler? LivesHudViewSwitchHandler { get; set; }

    public void Init(ILivesController livesController)
    {
        _livesController = livesController ?? throw new ArgumentNullException(nameof(livesController));
        // The handlers are attached before SetupUnlimitedTimer, so an event raised during that
        // call already reaches this view.
        livesController.OnUnlimitedLivesActivated += OnUnlimitedLivesActivated;
        livesController.OnUnlimitedLivesExpired += OnUnlimitedLivesExpired;
        livesController.OnRegularLivesUpdated += OnRegularLivesUpdated;
        livesController.SetupUnlimitedTimer();
    }

    public override void UpdateView(bool isSilent)
    {
        // An inactive view can't play the animation, so it takes the same immediate path as a
        // silent update.
        if (isSilent || !IsActiveAndEnabled)
        {
            ShowWithoutAnimation();
            return;
        }

        // Stops a PlayReward still waiting from an earlier update, so that two updates in quick
        // succession don't both finish and set up the timer.
        StopAllRoutines();
        if (_livesController is { IsUnlimitedLives: true })
        {
            StartRoutine(PlayReward());
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        ShowWithoutAnimation();
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        // The controller is null when Init never ran, and then there is nothing to detach.
        if (_livesController is { } lives)
        {
            lives.OnUnlimitedLivesActivated -= OnUnlimitedLivesActivated;
            lives.OnUnlimitedLivesExpired -= OnUnlimitedLivesExpired;
            lives.OnRegularLivesUpdated -= OnRegularLivesUpdated;
        }
    }

    private void ShowWithoutAnimation()
    {
        if (_livesController is not { IsUnlimitedLives: true } lives)
        {
            LivesHudViewSwitchHandler?.SwitchToRegularView();
            return;
        }

        LivesHudViewSwitchHandler?.SwitchToUnlimitedView();
        lives.SetupUnlimitedTimer();
    }

    private IEnumerator PlayReward()
    {
        LivesHudViewSwitchHandler?.SwitchToUnlimitedView();
        PlayUpdateAnimation();
        yield return new WaitForSeconds(ANIMATION_DELAY);
        _livesController?.SetupUnlimitedTimer();
    }

    private void OnUnlimitedLivesActivated()
    {
        // Binds the countdown to the controller's current unlimited timer before the face that
        // shows it is switched on.
        UnlimitedTimer?.Initialise(_livesController?.UnlimitedTimer, null);
        LivesHudViewSwitchHandler?.SwitchToUnlimitedView();
    }

    private void OnUnlimitedLivesExpired() => LivesHudViewSwitchHandler?.SwitchToRegularView();

    private void OnRegularLivesUpdated() => PlayUpdateAnimation();
}
