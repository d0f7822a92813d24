/*
 * Closes the generic storage over GradualBoosterTimingsData, separately from the
 * BoosterTimingsData one.
 */
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

public sealed class GradualBoosterTimingsDataStorage : ScriptableStorage<GradualBoosterTimingsData>
{
}
