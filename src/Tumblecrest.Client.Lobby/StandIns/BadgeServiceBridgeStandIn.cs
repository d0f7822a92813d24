using Tumblecrest.Client.Core.Contracts;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// The lobby's badges are not built yet: with none on screen there is nothing to hide or show, and the HUD's badge
/// commands, which the level's entry and return wait for, finish at once.
/// </summary>
public sealed class BadgeServiceBridgeStandIn : IBaseBadgeServiceBridge
{
    public void HideAll(bool instantAnim)
    {
    }

    public void ShowAll(bool instantAnim)
    {
    }

    public void EnterScreenAll()
    {
    }

    public void LeaveScreenAll()
    {
    }
}
