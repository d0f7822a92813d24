/*
 * Fires the base class's callbacks only when the watched state is left.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Views;

public sealed class StateExitCallback(Animator animator, string stateName, string id) : StateCallback(animator, stateName, id)
{
    protected override void OnStateExit() => Fire();
}
