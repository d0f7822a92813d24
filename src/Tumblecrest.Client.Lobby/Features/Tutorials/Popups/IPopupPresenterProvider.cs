using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

/// <summary>The presenter a popup opened by name is driven by; none for popups that have no presenter.</summary>
public interface IPopupPresenterProvider
{
    IMvpPresenter? GetPresenter(SceneKind sceneKind);
}
