using System.Numerics;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>The in-level trigger tutorials' shared state: which may still show, and the event that shows one.</summary>
public sealed class TriggerTutorialContext
{
    // Field-like events add and remove their handlers atomically.
    public event Action<int, string, Vector2[]>? OnTutorialTriggered;

    /// <summary>Kind → 1 while it may still show, 0 once used; the board reads this very map, so it is keyed as the board keys it.</summary>
    public Dictionary<TriggerTutorialTypes, int> Tutorials { get; } = new()
    {
        [TriggerTutorialTypes.BombTutorial] = 0,
        [TriggerTutorialTypes.ComboTutorial] = 0,
        [TriggerTutorialTypes.RocketTutorial] = 0,
        [TriggerTutorialTypes.ColorBlastTutorial] = 0,
        [TriggerTutorialTypes.SwipeTutorial] = 0,
        [TriggerTutorialTypes.GrenadeTutorial] = 0,
    };

    public void FireTutorialTriggered(int kind, string tutorialType, Vector2[] positions) =>
        OnTutorialTriggered?.Invoke(kind, tutorialType, positions);
}
