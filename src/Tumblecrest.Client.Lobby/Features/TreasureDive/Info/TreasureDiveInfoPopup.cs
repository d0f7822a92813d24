using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Info;

/// <summary>The info popup's view; its content is its template's.</summary>
public sealed class TreasureDiveInfoPopup : BaseMvpPopup<ITreasureDiveInfoPopupModel>, IMvpView;
