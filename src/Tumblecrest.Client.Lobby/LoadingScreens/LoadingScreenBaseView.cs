using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// One loading view: a panel on its own canvas, sorted above the popups open when it shows, that holds the swipe; or,
/// while every popup is forced onto its own canvas, the loading popup scene.
/// </summary>
public class LoadingScreenBaseView : Behaviour
{
    public const string SwipeKey = "loading_screen";

    /// <summary>How far above the popup manager's current order the panel sorts.</summary>
    public const int OrderAbovePopups = 101;

    public SceneObject? LoadingPanel { get; set; }

    public Canvas? Canvas { get; set; }

    public int SortingLayerId { get; set; }

    public bool IsPanelActive => LoadingPanel is { ActiveSelf: true };

    public int SortingOrder => Canvas?.SortingOrder ?? 0;

    public void ShowLoading()
    {
        SceneObject.SetActive(true);
        if (UsesPopup)
        {
            LoadingScreenPopup.ShowLoading(Runtime!);
            return;
        }

        if (LoadingPanel is not { } panel || panel.ActiveSelf)
        {
            return;
        }

        SceneObject.SetSiblingIndex(int.MaxValue);
        panel.SetActive(true);
        Locator?.Resolve<ISwipeManager>()?.SetSwipeDisable(SwipeKey);
        if (Canvas is { } canvas)
        {
            canvas.SortingOrder = (Locator?.Resolve<IViewManager>()?.OrderValue ?? 0) + OrderAbovePopups;
            canvas.SortingLayer = SortingLayerId;
        }
    }

    public void HideLoading()
    {
        SceneObject.SetActive(false);
        if (UsesPopup)
        {
            LoadingScreenPopup.HideLoading(Runtime!);
            return;
        }

        if (LoadingPanel is { ActiveSelf: true } panel)
        {
            panel.SetActive(false);
            Locator?.Resolve<ISwipeManager>()?.SetSwipeEnable(SwipeKey);
        }
    }

    protected override void Awake() => LoadingPanel?.SetActive(false);

    // While every popup is forced onto its own canvas, the loading screen shows as a popup scene of its own.
    private bool UsesPopup => Runtime is { } runtime && LegacyPopupRegistry.Of(runtime).OverrideUseNewCanvas;

    private ServiceLocator? Locator => Runtime is { } runtime ? ServiceLocator.Of(runtime) : null;
}
