using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Ftue;

/// <summary>
/// Ends the first-time experience and completes once that has finished. When it fails the step ends its tutorial:
/// a tutorial left standing on this step would hold the lobby for good.
/// </summary>
public sealed class FtueDoneStep(TutorialStepData data, TutorialContext context, Func<Task> finishFtue) : AsyncTutorialStep(data, context)
{
    private readonly Func<Task> _finishFtue = finishFtue ?? throw new ArgumentNullException(nameof(finishFtue));

    protected override void ExecuteWithParams(JToken? parameters) => RunOrTerminate(async () =>
    {
        await _finishFtue();
        CompleteStep(true);
    });
}
