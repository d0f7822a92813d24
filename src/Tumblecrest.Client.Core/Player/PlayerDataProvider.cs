using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Core.Player;

/// <summary>Hands states to the player data and buffs to the buffs manager.</summary>
public sealed class PlayerDataProvider(PlayerData playerData, IBuffsManager buffsManager) : IPlayerDataProvider
{
    private readonly PlayerData _playerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
    private readonly IBuffsManager _buffsManager = buffsManager ?? throw new ArgumentNullException(nameof(buffsManager));

    public void UpdateData(StateModel? state) => _playerData.UpdateData(state);

    public void UpdateBuffData(IBuffsModel? buffs) => _buffsManager.UpdateData(buffs);
}
