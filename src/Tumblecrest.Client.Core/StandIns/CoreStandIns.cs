using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>The client core's stand-ins that the game binds.</summary>
public static class CoreStandIns
{
    public static IReadOnlyList<StandIn> All { get; } =
    [
        new(typeof(IPopupTriggerSystemService), typeof(PopupTriggerSystemServiceMock), "the popup trigger system"),
    ];
}
