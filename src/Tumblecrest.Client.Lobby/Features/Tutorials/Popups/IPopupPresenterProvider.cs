using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

/// <summary>The presenter of a popup that a tutorial opens by name, for the popups driven by one.</summary>
public interface IPopupPresenterProvider
{
    IMvpPresenter? GetPresenter(SceneKind sceneKind);
}
