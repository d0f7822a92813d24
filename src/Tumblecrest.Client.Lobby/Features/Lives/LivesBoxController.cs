/*
 * Hands the lives controller, the stats and the clock to the top HUD's lives views, which then
 * follow the lives through their own subscriptions. The HUD side calls through the interface with
 * base view types; those two methods pick out the lives views and pass them to the typed
 * overloads. Taps come back through the box's event and leave as a signal.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>Wires the top HUD's lives views to the lives, and opens the lives information when the box is tapped.</summary>
public sealed class LivesBoxController : ILivesBoxController
{
    private readonly ILivesController _livesController;
    private readonly OutOfLivesSignal _outOfLivesSignal;
    private readonly IStatsManager _statsManager;
    private readonly ILivesClock _clock;

    public LivesBoxController(ILivesController livesController, OutOfLivesSignal outOfLivesSignal, IStatsManager statsManager, ILivesClock clock)
    {
        _livesController = livesController ?? throw new ArgumentNullException(nameof(livesController));
        _outOfLivesSignal = outOfLivesSignal ?? throw new ArgumentNullException(nameof(outOfLivesSignal));
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public void SetLivesBoxView(LivesInfoBoxView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.SetData(_livesController, _statsManager, _clock);
        // Call this once per view: a second call would add the handler again and dispatch the
        // signal twice per tap. The box clears this event when it is destroyed, so nothing is
        // unsubscribed here.
        view.BoxClicked += OnBoxClicked;
    }

    public void SetUnlimitedLivesView(UnlimitedLivesBuffView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Init(_livesController);
    }

    void ILivesBoxController.SetLivesBoxView(BaseStatView view)
    {
        // Another kind of stat view, or null, is passed over silently, while the typed overload
        // throws on null.
        if (view is LivesInfoBoxView box)
        {
            SetLivesBoxView(box);
        }
    }

    void ILivesBoxController.SetUnlimitedLivesView(IBuffView view)
    {
        if (view is UnlimitedLivesBuffView unlimited)
        {
            SetUnlimitedLivesView(unlimited);
        }
    }

    /// <summary>
    /// The box raises its click only while lives are missing and no unlimited-lives buff runs, so
    /// neither is checked again here.
    /// </summary>
    private void OnBoxClicked() => _outOfLivesSignal.Dispatch(OutOfLivesSourceType.InfoPopup);
}
