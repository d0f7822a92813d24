/*
 * Fires the base class's callbacks as soon as the watched state is entered.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Views;

public sealed class StateEnterCallback(Animator animator, string stateName, string id) : StateCallback(animator, stateName, id)
{
    protected override void OnStateEnter() => Fire();
}
