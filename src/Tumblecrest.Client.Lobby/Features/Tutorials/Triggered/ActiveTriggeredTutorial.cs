using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Foundation.Storage;
using static Tumblecrest.Client.Lobby.Features.Tutorials.Triggered.TriggerTutorialFactory;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;

/// <summary>
/// A triggered tutorial as it runs: once its step that marks it as used has completed, the level's availability map is
/// read again from the preferences, so the board stops offering that kind from its next check on.
/// </summary>
public sealed class ActiveTriggeredTutorial(
    Dictionary<TriggerTutorialTypes, int> tutorials,
    TriggeredTutorialData tutorialData,
    IKeyValueStorage storage,
    TutorialStep[] steps,
    TutorialStep[] terminateSteps,
    TutorialViewManager viewManager,
    ITutorialEventSource? tutorialEventSource)
    : ActiveTutorial(steps, terminateSteps, viewManager, tutorialEventSource)
{
    public const string SET_TRIGGER_TUTORIAL_DATA = "SetTriggerTutorialDataStep";

    private readonly Dictionary<TriggerTutorialTypes, int> _tutorials = tutorials ?? throw new ArgumentNullException(nameof(tutorials));
    private readonly TriggeredTutorialData _tutorialData = tutorialData ?? throw new ArgumentNullException(nameof(tutorialData));
    private readonly IKeyValueStorage _storage = storage ?? throw new ArgumentNullException(nameof(storage));

    public override void TryExecuteNextStep()
    {
        if (string.Equals(CurrentStep?.GetStepType, SET_TRIGGER_TUTORIAL_DATA, StringComparison.Ordinal))
        {
            TriggerTutorialManager.RefreshTutorials(_tutorials, _tutorialData, _storage);
        }

        base.TryExecuteNextStep();
    }
}
