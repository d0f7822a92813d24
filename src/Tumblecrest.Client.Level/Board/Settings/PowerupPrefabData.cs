using Tumblecrest.Client.LevelClient.Board.Views;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Settings;

public sealed class PowerupPrefabData
{
    public PowerupType PowerupType { get; set; }

    public PowerupView? PowerupViewPrefab { get; set; }
}
