namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>A completed village, passed along the completion sequence.</summary>
public sealed class CompleteVillageSignalContext
{
    /// <summary>The ids of the rewards granted for the completed village.</summary>
    public string[] PendingRewardIds { get; set; } = [];

    /// <summary>The configuration request started during the completion; none until it starts.</summary>
    public Task? ConfigUpdateTask { get; set; }
}
