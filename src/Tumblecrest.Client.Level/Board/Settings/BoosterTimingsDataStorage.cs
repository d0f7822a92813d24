/*
 * Closes the generic storage over BoosterTimingsData, giving templates one concrete asset type.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class BoosterTimingsDataStorage : ScriptableStorage<BoosterTimingsData>
{
}
