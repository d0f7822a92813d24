using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>The client core's stand-ins that the game binds: none at the moment.</summary>
public static class CoreStandIns
{
    public static IReadOnlyList<StandIn> All { get; } = [];
}
