using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.MetaCore.Player;

public interface IStatsViewManager
{
    void AddView(IStatView view);
}
