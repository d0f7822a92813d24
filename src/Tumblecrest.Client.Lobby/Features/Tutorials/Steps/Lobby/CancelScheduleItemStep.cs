/*
 * Passes the id from the params to the schedule service's Cancel, then completes whether or not
 * there was an id to pass.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Services.Schedule;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Cancels the scheduled lobby item "scheduledItemId", when params names one.</summary>
public sealed class CancelScheduleItemStep(TutorialStepData data, TutorialContext context, IScheduleService scheduleService) : TutorialStep(data, context)
{
    private readonly IScheduleService _scheduleService = scheduleService ?? throw new ArgumentNullException(nameof(scheduleService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // A missing key and a JSON null both give a null string here, so the cancel is skipped and
        // no error is raised.
        if (StepParams.Optional(parameters, "scheduledItemId")?.Value<string>() is { } itemId)
        {
            _scheduleService.Cancel(itemId);
        }

        CompleteStep(true);
    }
}
