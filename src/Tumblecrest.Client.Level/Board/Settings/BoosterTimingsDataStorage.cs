using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Settings;

public sealed class BoosterTimingsDataStorage : ScriptableStorage<BoosterTimingsData>
{
}
