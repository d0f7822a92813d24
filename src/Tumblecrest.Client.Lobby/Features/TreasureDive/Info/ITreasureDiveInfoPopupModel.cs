using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Info;

/// <summary>The info popup's model; its texts come with its template.</summary>
public interface ITreasureDiveInfoPopupModel : IMvpModel;
