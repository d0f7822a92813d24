/*
 * Keeps one effect per orientation in a dictionary: Init prepares them all, and SetInitState looks
 * up and plays the matching one, so Init has to run first.
 */
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Turns a multi-cell tile to its orientation by playing the effect authored for it.</summary>
public sealed class RotationEffectView : BlockViewBase
{
    public OrientationToEffectDictionary RotationsToEffects { get; } = new();

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        foreach (var pair in RotationsToEffects)
        {
            SubViewEffects.Init(pair.Value, blockInitContext);
        }
    }

    public void SetInitState(Orientation orientation)
    {
        // An orientation without an entry plays nothing, so the tile keeps the look it had.
        if (RotationsToEffects.TryGetValue(orientation, out var effect))
        {
            SubViewEffects.Play(effect);
        }
    }

    public override void CompleteEffects()
    {
    }
}
