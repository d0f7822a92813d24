using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>
/// Opens the rate-us popup with the trigger's data. A popup that never opens (the popup manager refused it) still
/// ends the trigger system's activity, which would otherwise hold every later triggered popup back.
/// </summary>
public sealed class ShowRateUsCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IPopupTriggerTracker PopupTriggerTracker { get; set; } = null!;

    [Inject]
    public RateUsPopupData Data { get; set; } = null!;

    public override void Execute()
    {
        var opening = new Opening(PopupTriggerTracker);
        var args = new ViewArgs(RateUsPopup.ScreenName, string.Empty, opening.Ended, string.Empty, Data,
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true);
        args.AddListener(opening);
        ViewManager.ShowPopup(args);
    }

    // The popup itself tells the tracker once it has closed; only a request that ends without opening is told here.
    private sealed class Opening(IPopupTriggerTracker tracker) : IPopupListener
    {
        private bool _opened;

        public void Ended()
        {
            if (!_opened)
            {
                _opened = true;
                tracker.CompleteActivity(PopupTriggerActivityType.PopupOpened);
            }
        }

        public void OnStartOpening() => _opened = true;

        public void OnOpened()
        {
        }

        public void OnStartClosingAnimation()
        {
        }

        public void OnClosed()
        {
        }
    }
}
