namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;

/// <summary>One showing of the diver: where it starts and ends, its jets before and after, and the milestone stages.</summary>
public sealed record CharacterControllerData(int PreviousPosition, int NewPosition, int PreviousAttempts, int NewAttempts, int[] AllMilestoneStages);
