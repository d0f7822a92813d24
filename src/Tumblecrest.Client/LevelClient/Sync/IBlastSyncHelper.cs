/*
 * Lets the level report each used power-up by its type.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Sync;

public interface IBlastSyncHelper
{
    void SendUsedPowerup(PowerupType powerupType);
}
