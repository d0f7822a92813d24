/*
 * Chooses by popup kind between two presenters handed in at construction, so repeated requests for
 * one kind return the same instance. Callers must handle null, which means either a kind without a
 * case here or a presenter that was not supplied.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

/// <summary>The welcome and treasure dive popups come with presenters; every other popup opens without one.</summary>
public sealed class PopupPresenterProvider(IFtueWelcomePopupPresenter? ftueWelcomePopupPresenter, ITreasureDivePresenter? treasureDivePresenter, ILogger? logger)
    : IPopupPresenterProvider
{
    private readonly IFtueWelcomePopupPresenter? _ftueWelcomePopupPresenter = ftueWelcomePopupPresenter;
    private readonly ITreasureDivePresenter? _treasureDivePresenter = treasureDivePresenter;
    private readonly ILogger? _logger = logger;

    public IMvpPresenter? GetPresenter(SceneKind sceneKind)
    {
        switch (sceneKind)
        {
            case SceneKind.TreasureDivePopup:
                // Returned as held: if it is null, the caller gets null with no warning.
                return _treasureDivePresenter;
            case SceneKind.FTUEWelcomePopup:
                return _ftueWelcomePopupPresenter;
            default:
                // StorePopup, for example, ends here; without a logger it still gets null, only
                // silently.
                _logger?.LogWarning("There is no presenter for " + sceneKind);
                return null;
        }
    }
}
