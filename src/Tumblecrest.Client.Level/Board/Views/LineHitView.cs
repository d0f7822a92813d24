using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Moves the parts of a line booster (the two halves of a rocket) as the engine moves them, and plays an effect
/// when the first part leaves its cell.
/// </summary>
public class LineHitView : BlockViewBase
{
    public GradualBoosterTimingsDataStorage? GradualTimings { get; set; }

    public EffectBehaviourBase? FirstTimePositionEffect { get; set; }

    /// <summary>The sub-view of each part, by part index; each should be an <see cref="IPositionView"/>.</summary>
    public Dictionary<int, BlockViewBase?> BlockViews { get; } = [];

    public bool FirstTimePositionSet { get; set; }

    /// <summary>The storage's own object, not a copy.</summary>
    public GradualBoosterTimingsData? TimingsData => GradualTimings?.Data;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (FirstTimePositionEffect)
        {
            FirstTimePositionEffect!.Init(blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) => FirstTimePositionEffect && FirstTimePositionEffect!.HasEffect(effect);

    public override void CompleteEffects()
    {
        if (FirstTimePositionEffect)
        {
            FirstTimePositionEffect!.Complete();
        }

        FirstTimePositionSet = false;
    }

    public void SetPosition(int index, WorldPosition position)
    {
        if (!BlockViews.TryGetValue(index, out var part) || !part || part is not IPositionView positionView)
        {
            return;
        }

        positionView.SetPosition(position);
        if (!FirstTimePositionSet && FirstTimePositionEffect)
        {
            FirstTimePositionEffect!.Play();
            FirstTimePositionSet = true;
        }
    }
}
