using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Views;

/// <summary>Fires once the state has played to its activation time (the end of its first loop by default), or when it is left.</summary>
public sealed class StateUpdateCallback(Animator animator, string stateName, string id, float activationTime = 1f) : StateCallback(animator, stateName, id)
{
    private bool _firedThisVisit;

    protected override void OnStateEnter() => _firedThisVisit = false;

    protected override void OnStateUpdate(float normalizedTime)
    {
        if (!_firedThisVisit && normalizedTime >= activationTime)
        {
            _firedThisVisit = true;
            Fire();
        }
    }

    protected override void OnStateExit()
    {
        if (!_firedThisVisit)
        {
            Fire();
        }

        _firedThisVisit = false;
    }
}
