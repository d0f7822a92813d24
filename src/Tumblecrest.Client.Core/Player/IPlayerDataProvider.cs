using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Core.Player;

/// <summary>Where the lobby hands a player state and the event buffs it received.</summary>
public interface IPlayerDataProvider
{
    /// <summary>The common state update: older states are ignored; a newer one updates the counters and the in-game data and is broadcast.</summary>
    void UpdateData(StateModel? state);

    void UpdateBuffData(IBuffsModel? buffs);
}
