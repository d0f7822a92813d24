using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Info;

/// <summary>Lights the indicator and the backlight of the stage reached; stage 0 lights none.</summary>
public sealed class LevelStreakStageIndicator : Behaviour
{
    /// <summary>One per stage 1, 2 and 3.</summary>
    public List<SceneObject> Indicators { get; init; } = [];

    /// <summary>Parallel to <see cref="Indicators"/>.</summary>
    public List<SceneObject> Backlights { get; init; } = [];

    public void SetStage(int stage)
    {
        Light(Indicators, stage);
        Light(Backlights, stage);
    }

    private static void Light(List<SceneObject> objects, int stage)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i])
            {
                objects[i].SetActive(stage == i + 1);
            }
        }
    }
}
