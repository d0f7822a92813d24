using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

/// <summary>The presenter of the treasure dive popup.</summary>
public interface ITreasureDivePresenter : IMvpPresenter;
