using System.Numerics;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The in-level trigger tutorials' shared state: which may still show, and the event that shows one.</summary>
public sealed class TriggerTutorialContext
{
    // Field-like events add and remove their handlers atomically.
    public event Action<int, string, Vector2[]>? OnTutorialTriggered;

    public Dictionary<TutorialsType, int> Tutorials { get; } = new()
    {
        [TutorialsType.BombTutorial] = 0,
        [TutorialsType.ComboTutorial] = 0,
        [TutorialsType.RocketTutorial] = 0,
        [TutorialsType.ColorBlastTutorial] = 0,
        [TutorialsType.SwipeTutorial] = 0,
        [TutorialsType.GrenadeTutorial] = 0,
    };

    public void FireTutorialTriggered(int kind, string tutorialType, Vector2[] positions) =>
        OnTutorialTriggered?.Invoke(kind, tutorialType, positions);
}
