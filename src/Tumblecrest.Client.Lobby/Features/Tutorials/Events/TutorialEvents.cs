/*
 * Relays tutorial and step progress from whoever calls the Fire methods to the handlers subscribed
 * to the matching event. Handlers run at once, in the order they subscribed, before the Fire call
 * returns, and with no subscriber the call does nothing. Nothing is stored, so a late subscriber
 * misses earlier announcements.
 */
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Events;

/// <summary>The one hub through which the engine announces tutorial and step progress and the game's services hear it.</summary>
public sealed class TutorialEvents : ITutorialEventSource, ITutorialEventListener
{
    public event Action? OnTutorialStarted;

    public event Action? OnTutorialCompleted;

    public event Action<bool>? OnStepStarted;

    public event Action<bool>? OnStepTerminated;

    public event Action<bool>? OnStepCompleted;

    public void FireOnTutorialStarted() => OnTutorialStarted?.Invoke();

    public void FireOnTutorialCompleted() => OnTutorialCompleted?.Invoke();

    public void FireOnStepStarted(bool isViewStep) => OnStepStarted?.Invoke(isViewStep);

    public void FireOnStepTerminated(bool isViewStep) => OnStepTerminated?.Invoke(isViewStep);

    public void FireOnStepCompleted(bool isViewStep) => OnStepCompleted?.Invoke(isViewStep);
}
