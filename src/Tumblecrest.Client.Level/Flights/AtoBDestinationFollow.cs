/*
 * Passes the followed tile's position to the flight's target effect on each update, with Z set to
 * 0. It waits while the target or the effect is missing or the effect is destroyed.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Keeps a flight's end on a moving tile until that tile's view goes away.</summary>
public sealed class AtoBDestinationFollow : Behaviour
{
    public AtoBAnimationExternalTargetEffect? TargetSetter { get; set; }

    public MainBlockView? Target { get; private set; }

    public void SetTarget(MainBlockView? newTarget) => Target = newTarget;

    protected override void Update()
    {
        if (Target is null || TargetSetter is null || !TargetSetter)
        {
            return;
        }

        if (Target && Target.IsActiveAndEnabled)
        {
            var position = Target.Transform.Position;
            TargetSetter.SetTarget(new Vector3(position.X, position.Y, 0f));
        }
        else
        {
            // Forgetting the tile is final: if its view is enabled again later, the flight does
            // not follow it until SetTarget is called.
            Target = null;
        }
    }
}
