using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>What the bets start popup hands its widget views to.</summary>
public interface ILevelStartWidgetsContainerModel_Bets : IWidgetsContainerModel
{
}
