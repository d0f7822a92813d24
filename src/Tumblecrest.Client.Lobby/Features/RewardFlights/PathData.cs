using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>One stretch of a stat flight; an absent point keeps the one of the effect's own curve.</summary>
public sealed class PathData
{
    public Transform? StartPoint { get; set; }

    public Transform? EndPoint { get; set; }
}
