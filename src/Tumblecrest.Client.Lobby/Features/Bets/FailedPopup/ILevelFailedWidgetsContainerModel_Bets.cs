using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>What the bets failed popup hands its widget views to.</summary>
public interface ILevelFailedWidgetsContainerModel_Bets : IWidgetsContainerModel
{
}
