using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>
/// Waits until the board's move has ended. It learns of moves only from reports after it started listening, so it
/// completes at once unless such a report says a move is running.
/// </summary>
public sealed class WaitForBoardMoveEndStep(TutorialStepData data, TutorialContext context, IClientCoreEvents coreEvents) : TutorialStep(data, context)
{
    private readonly IClientCoreEvents _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
    private bool _isMoveOngoing;
    private bool _listening;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        if (!_listening)
        {
            _listening = true;
            _coreEvents.MoveStateChangedEvent += OnMoveStateChanged;
        }

        TryCompleteStep();
    }

    public void TryCompleteStep()
    {
        if (!_isMoveOngoing)
        {
            CompleteStep(true);
        }
    }

    protected override void OnClearStep()
    {
        if (_listening)
        {
            _listening = false;
            _coreEvents.MoveStateChangedEvent -= OnMoveStateChanged;
        }
    }

    private void OnMoveStateChanged(bool isOngoing)
    {
        _isMoveOngoing = isOngoing;
        TryCompleteStep();
    }
}
