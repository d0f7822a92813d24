using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The welcome popup's scene and its one presenter, which the naming tutorial and the level-exit commands open.</summary>
    private void BindFtueWelcomePopup()
    {
        FtueWelcomePopupTemplate.Register(Runtime, Root.Assets, Root.Fonts);
        InjectionBinder.Bind<FtueWelcomePopupPresenter, IFtueWelcomePopupPresenter>().To<FtueWelcomePopupPresenter>().ToSingleton().CrossContext();
    }
}
