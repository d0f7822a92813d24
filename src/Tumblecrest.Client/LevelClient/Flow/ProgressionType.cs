/*
 * Tells apart the progressions that have their own level index.
 */
namespace Tumblecrest.Client.LevelClient.Flow;

public enum ProgressionType
{
    Normal = 0,
    EndGameTournament = 1,
}
