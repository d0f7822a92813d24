using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>
/// Completes when the card-set popup is closed by its close button; other ways of closing it are ignored. It listens
/// for its whole life, so a close outside its run reaches only the "already completed" refusal.
/// </summary>
public sealed class WaitForSetViewClosedSignalStep : TutorialStep
{
    private readonly SetPopupClosedSignal _signal;

    public WaitForSetViewClosedSignalStep(TutorialStepData data, TutorialContext context, SetPopupClosedSignal signal)
        : base(data, context)
    {
        _signal = signal ?? throw new ArgumentNullException(nameof(signal));
        _signal.AddListener(OnSetPopupClosed);
    }

    private void OnSetPopupClosed(CardsCloseAction action, CardsOpenPopupSource source, CardsSignalData? data)
    {
        if (action == CardsCloseAction.CloseClick)
        {
            CompleteStep(true);
        }
    }
}
