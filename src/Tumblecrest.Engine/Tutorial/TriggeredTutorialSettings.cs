/*
 * Carries three independent switches that are set once in the constructor and have no setters, so
 * changing one means building a new instance; no combination of values is checked, and all three
 * may be off.
 */
namespace Tumblecrest.Engine.Tutorial;

/// <summary>Which kinds of in-level tutorials the server has switched on.</summary>
public class TriggeredTutorialSettings
{
    public TriggeredTutorialSettings(bool isTriggerTutorialBoosterEnabled, bool isTriggerTutorialComboEnabled, bool isTriggerTutorialSwipeEnabled)
    {
        IsTriggerTutorialBoosterEnabled = isTriggerTutorialBoosterEnabled;
        IsTriggerTutorialComboEnabled = isTriggerTutorialComboEnabled;
        IsTriggerTutorialSwipeEnabled = isTriggerTutorialSwipeEnabled;
    }

    public bool IsTriggerTutorialBoosterEnabled { get; }

    public bool IsTriggerTutorialComboEnabled { get; }

    public bool IsTriggerTutorialSwipeEnabled { get; }
}
