/*
 * Takes a swipe lock on ISwipeManager under a fixed key and completes in the same call. The lock
 * outlasts the step, as nothing here releases it; TutorialSwipeEnableStep does so with the same
 * key.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Takes the tutorial's own lock on swiping between the lobby's screens.</summary>
public sealed class TutorialSwipeDisableStep(TutorialStepData data, TutorialContext context, ISwipeManager swipeManager) : TutorialStep(data, context)
{
    /// <summary>
    /// Shared with TutorialSwipeEnableStep, so both steps must go on using this one constant.
    /// </summary>
    public const string STEP_KEY_SWIPE = "TutorialSwipeDisableStep";

    private readonly ISwipeManager _swipeManager = swipeManager ?? throw new ArgumentNullException(nameof(swipeManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _swipeManager.SetSwipeDisable(STEP_KEY_SWIPE);
        CompleteStep(true);
    }
}
