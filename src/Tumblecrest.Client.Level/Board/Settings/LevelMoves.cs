using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

public static class LevelMoves
{
    /// <summary>
    /// Gives the valid level held its first moves again, as a level end's or an attempt's answer does, and has the
    /// changed level checked again so that the provider's verdict is about the level it holds.
    /// </summary>
    public static void ResetMoves(this ILevelDataProvider? provider)
    {
        if (provider?.GetLevelDataWithoutValidation() is LevelData level && provider.LevelDataIsValid)
        {
            level.MovesLeft = level.MovesInitial;
            provider.CheckAgain();
        }
    }
}
