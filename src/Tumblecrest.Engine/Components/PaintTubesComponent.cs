using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>A blocker of tubes, one colour per tube; with a single colour every tube takes the first.</summary>
public class PaintTubesComponent : ComponentBase
{
    private bool _singleColor;

    public PaintTubesComponent(int[]? tubesColors, bool singleColor) => SetColors(tubesColors, singleColor);

    public override ComponentType Type => ComponentType.PaintTubes;

    /// <summary>The array handed in itself: with a single colour it is overwritten in place.</summary>
    public int[]? TubesColors { get; private set; }

    public bool SingleColor => _singleColor;

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == Type && configuration is PaintTubesConfiguration tubes)
            SetColors(tubes.TubesColors, tubes.SingleColor);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new PaintTubesComponent(TubesColors, _singleColor);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
        TubesColors = null;
        _singleColor = false;
    }

    private void SetColors(int[]? tubesColors, bool singleColor)
    {
        TubesColors = tubesColors;
        _singleColor = singleColor;
        if (singleColor && tubesColors is { Length: > 0 })
            System.Array.Fill(tubesColors, tubesColors[0]);
    }
}
