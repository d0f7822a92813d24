using System.Numerics;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Tutorial;
using LobbyTriggerTutorialContext = Tumblecrest.Client.Core.Models.Level.TriggerTutorialContext;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Where the lobby's trigger tutorials meet the board's: the engine's context over the lobby's one.</summary>
public static class TriggerTutorialContexts
{
    /// <summary>
    /// The board's side of the lobby's context: the board reads the lobby's own availability map, raises the lobby's
    /// event, runs the kinds the server switched on up to its last level, and asks for the level index when a level starts.
    /// </summary>
    public static ClientTriggerTutorialContext Create(LobbyTriggerTutorialContext lobby, IDefaultSource defaults, Func<int>? levelIndex)
    {
        ArgumentNullException.ThrowIfNull(lobby);
        ArgumentNullException.ThrowIfNull(defaults);
        var client = new ClientTriggerTutorialContext(defaults.TriggeredTutorialSettings)
        {
            Tutorials = lobby.Tutorials,
            TriggerTutorialMaxLevel = defaults.TriggerTutorialMaxLevel,
            GetLevelIndex = levelIndex,
        };
        client.OnTutorialTriggered += (type, tutorialType, points) => lobby.FireTutorialTriggered(type, tutorialType, ToVectors(points));
        return client;
    }

    private static Vector2[] ToVectors((float X, float Y)[]? points)
    {
        if (points is null)
        {
            return [];
        }

        var vectors = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            vectors[i] = new Vector2(points[i].X, points[i].Y);
        }

        return vectors;
    }
}
