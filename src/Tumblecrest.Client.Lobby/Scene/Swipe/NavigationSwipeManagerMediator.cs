using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Scene.Swipe;

/// <summary>Lets the swipe view hear of every navigation's start and the rest of the lobby ask whether the strip moves.</summary>
public sealed class NavigationSwipeManagerMediator : Mediator<NavigationSwipeView>
{
    private Action<ChangeNavigationSignalData>? _handleChangeScreen;

    [Inject]
    public ChangeNavigationStartSignal ChangeNavigationStartSignal { get; set; } = null!;

    [Inject]
    public INavigationSwipeManager NavigationSwipeManager { get; set; } = null!;

    public override void OnRegister()
    {
        View.Init();
        _handleChangeScreen ??= View.HandleChangeScreen;
        ChangeNavigationStartSignal.AddListener(_handleChangeScreen);
        NavigationSwipeManager.RegisterSwipeView(View);
    }

    public override void OnRemove()
    {
        if (_handleChangeScreen is not null)
        {
            ChangeNavigationStartSignal.RemoveListener(_handleChangeScreen);
        }
    }
}
