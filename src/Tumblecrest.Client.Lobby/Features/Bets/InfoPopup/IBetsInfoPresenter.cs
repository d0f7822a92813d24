/*
 * Sets the bets popup's presenter apart by type, adding no members.
 */
using Tumblecrest.Client.Core.Popups.Mvp;

namespace Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;

public interface IBetsInfoPresenter : IMvpPresenter
{
}
