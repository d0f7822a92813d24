/*
 * Init prepares the four orientation effects, and SetInitState then picks one and sets the
 * rotation of ObjectToRotate. Both steps are optional and independent: a missing effect doesn't
 * stop the turn, and a missing object doesn't stop the effect.
 */
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Core;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Lays a long tile along its orientation: plays the orientation's effect, then turns the object to the authored
/// rotation. The board is flat, so of the authored Euler angles only the turn about z shows.
/// </summary>
public sealed class PencilRotationEffectView : BlockViewBase
{
    public EffectBehaviourBase? HorizontalEastEffect { get; set; }

    public EffectBehaviourBase? HorizontalWestEffect { get; set; }

    public EffectBehaviourBase? VerticalNorthEffect { get; set; }

    public EffectBehaviourBase? VerticalSouthEffect { get; set; }

    public OrientationVector3IntDictionary RotationsDictionary { get; } = new();

    public SceneObject? ObjectToRotate { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(HorizontalEastEffect, blockInitContext);
        SubViewEffects.Init(HorizontalWestEffect, blockInitContext);
        SubViewEffects.Init(VerticalNorthEffect, blockInitContext);
        SubViewEffects.Init(VerticalSouthEffect, blockInitContext);
    }

    public void SetInitState(Orientation orientation)
    {
        // An orientation outside these four selects no effect but still goes on to the rotation
        // below.
        var effect = orientation switch
        {
            Orientation.North => VerticalNorthEffect,
            Orientation.South => VerticalSouthEffect,
            Orientation.East => HorizontalEastEffect,
            Orientation.West => HorizontalWestEffect,
            _ => null,
        };
        if (effect)
        {
            // The promise is dropped, so the rotation below is set in the same call without
            // waiting for the effect to end.
            effect!.PlayAsPromise();
        }

        if (ObjectToRotate is not { } target)
        {
            return;
        }

        // Cleared first because an orientation may have no entry: if the last call left a turn of
        // 90, such an orientation gives 0 and not the old 90.
        target.Transform.Rotation = 0f;
        if (RotationsDictionary.TryGetValue(orientation, out var rotation))
        {
            target.Transform.Rotation = rotation.Z;
        }
    }

    /// <summary>
    /// Completes nothing: the turn is already final when SetInitState returns, and a started
    /// orientation effect is left to run.
    /// </summary>
    public override void CompleteEffects()
    {
    }
}
