using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The loading screen shown as a popup scene of its own, which the loading views use while every popup is forced onto
/// its own canvas. It holds the swipe from the show to the hide; a hide that comes while its scene is still loading
/// closes it as soon as it is made.
/// </summary>
public sealed class LoadingScreenPopup : BasePopup
{
    public const string SCENE_NAME = "LoadingScreenPopup";

    public LoadingScreenPopup()
    {
        ClosePopupByClickOnBackground = true;
        IsSwipeDisabled = true;
    }

    public override string PopupName => SCENE_NAME;

    /// <summary>The open popup; none while none is open or its scene is still loading.</summary>
    public static LoadingScreenPopup? Instance => State.Instance is { } instance && instance ? instance : null;

    /// <summary>Shown last and not hidden since.</summary>
    public static bool IsActive => State.IsActive;

    private static Slot State => AppScope.Current.Get<Slot>();

    public static void ShowLoading(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = State;

        if (Instance is not null)
        {
            return;
        }

        // One scene at a time: a show while it is still on its way only says the popup is wanted once it is made.
        if (state.Loading)
        {
            state.IsActive = true;
            return;
        }

        Swipes(runtime)?.SetSwipeDisable(LoadingScreenBaseView.SwipeKey);
        state.Loading = true;
        runtime.Scenes.LoadAsync(SCENE_NAME, LoadSceneMode.Additive);
        state.IsActive = true;
    }

    public static void HideLoading(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var state = State;
        state.IsActive = false;
        if (Instance is { } popup)
        {
            Swipes(runtime)?.SetSwipeEnable(LoadingScreenBaseView.SwipeKey);
            popup.ClosePopup();
            state.Instance = null;
        }
    }

    protected override void OnAwake()
    {
        var state = State;
        state.Loading = false;
        if (!state.IsActive)
        {
            Swipes(SceneObject.Runtime)?.SetSwipeEnable(LoadingScreenBaseView.SwipeKey);
            ClosePopup();
            return;
        }

        state.Instance = this;
    }

    protected override void OnViewDestroy()
    {
        base.OnViewDestroy();
        var state = State;
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private static ISwipeManager? Swipes(GameRuntime runtime) => ServiceLocator.Of(runtime).Resolve<ISwipeManager>();

    private sealed class Slot
    {
        public LoadingScreenPopup? Instance;
        public bool IsActive;
        public bool Loading;
    }
}
