/*
 * Takes stat views one at a time; the contract declares no removal.
 */
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Player;

public interface IStatsViewManager
{
    void AddView(IStatView view);
}
