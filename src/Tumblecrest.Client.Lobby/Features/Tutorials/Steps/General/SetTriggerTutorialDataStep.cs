using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>
/// Marks a triggered tutorial as used by storing 0 under its "TutorialKey". Only the triggered tutorials' own keys are
/// written: a configuration cannot reach any other preference.
/// </summary>
public sealed class SetTriggerTutorialDataStep(TutorialStepData data, TutorialContext context, IKeyValueStorage storage, ITriggeredTutorialKeys tutorialKeys)
    : TutorialStep(data, context)
{
    public const string TutorialKey = "TutorialKey";

    private readonly IKeyValueStorage _storage = storage ?? throw new ArgumentNullException(nameof(storage));
    private readonly ITriggeredTutorialKeys _tutorialKeys = tutorialKeys ?? throw new ArgumentNullException(nameof(tutorialKeys));

    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        string key = StepParams.Required(parameters, TutorialKey, "SetTriggerTutorialDataStep").Value<string>() ?? string.Empty;
        if (!_tutorialKeys.IsTutorialKey(key))
        {
            Logger.LogError("[Tutorial] SetTriggerTutorialDataStep: \"" + key + "\" is no triggered tutorial's key; nothing is stored", ReportLogTag.Tutorial);
            TerminateStep();
            return;
        }

        _storage.SetValue(key, 0, false);
        CompleteStep(true);
    }
}
