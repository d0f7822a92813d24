/*
 * Gives back the swipe lock that TutorialSwipeDisableStep took and completes at once, without
 * waiting for anything.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Releases the tutorial's swipe lock only; other holders keep theirs.</summary>
public sealed class TutorialSwipeEnableStep(TutorialStepData data, TutorialContext context, ISwipeManager swipeManager) : TutorialStep(data, context)
{
    private readonly ISwipeManager _swipeManager = swipeManager ?? throw new ArgumentNullException(nameof(swipeManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // The key is the disabling step's own constant; with any other key the lock taken there
        // would not be the one named here.
        _swipeManager.SetSwipeEnable(TutorialSwipeDisableStep.STEP_KEY_SWIPE);
        CompleteStep(true);
    }
}
