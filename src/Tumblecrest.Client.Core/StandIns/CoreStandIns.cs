using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>
/// The client core's stand-ins that the game binds. The popup triggers' stand-in waits here unlisted: nothing composes
/// the profile's services yet, and an entry names only what a composition binds.
/// </summary>
public static class CoreStandIns
{
    public static IReadOnlyList<StandIn> All { get; } = [];
}
