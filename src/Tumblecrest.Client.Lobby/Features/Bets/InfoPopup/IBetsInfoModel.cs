using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;

/// <summary>What the bets information popup reads: its content is the same for everyone.</summary>
public interface IBetsInfoModel : IMvpModel
{
}
