/*
 * Declares one parameterless reset, so callers need not know the implementing type.
 */
namespace Tumblecrest.Client.Core.Player;

public interface IStatsRestartHandler
{
    void ResetData();
}
