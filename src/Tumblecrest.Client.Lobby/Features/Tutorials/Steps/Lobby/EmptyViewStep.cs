using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Does nothing, as a view step: the engine runs it only once the tutorial overlay has loaded.</summary>
public sealed class EmptyViewStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters) => CompleteStep(true);
}
