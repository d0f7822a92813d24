using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

public static class LevelMoves
{
    /// <summary>
    /// Gives the valid level held its first moves again, as a level end's or an attempt's answer does. Asking whether a
    /// level is valid checks it whole, some 7 KB each time, and the level's getter checks it once more: in the frame that
    /// applies the answer it is checked once.
    /// </summary>
    public static void ResetMoves(this ILevelDataProvider? provider)
    {
        if (provider?.GetLevelDataWithoutValidation() is LevelData level && provider.LevelDataIsValid)
        {
            level.MovesLeft = level.MovesInitial;
        }
    }
}
