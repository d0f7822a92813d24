namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;

/// <summary>What kind of stage the diver stands on: the top of the column, a milestone, or a stage between.</summary>
public enum CharacterMoveDestination
{
    Default = 0,
    Milestone = 1,
    ZeroProgress = 2,
}
