/*
 * Accepts used power-up reports and drops them, so callers need no null check.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Sync;

/// <summary>Reports nothing.</summary>
public sealed class MockBlastSyncHelper : IBlastSyncHelper
{
    public void SendUsedPowerup(PowerupType powerupType)
    {
    }
}
