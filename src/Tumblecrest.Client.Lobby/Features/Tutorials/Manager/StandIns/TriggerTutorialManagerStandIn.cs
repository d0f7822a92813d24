namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager.StandIns;

/// <summary>
/// Stands in for the triggered tap and swipe tutorials of the board: none is shown yet, so the level's trigger context
/// is set up but nothing answers its triggers.
/// </summary>
public sealed class TriggerTutorialManagerStandIn;
