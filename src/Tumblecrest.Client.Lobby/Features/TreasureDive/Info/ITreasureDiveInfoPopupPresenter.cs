using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Info;

/// <summary>The dive's info popup, opened from the main popup's info button.</summary>
public interface ITreasureDiveInfoPopupPresenter : IMvpPresenter;
