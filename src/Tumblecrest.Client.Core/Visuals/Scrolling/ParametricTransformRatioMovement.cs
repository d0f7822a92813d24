using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>A layer whose ratio comes from a curve over a parameter, such as the number of milestones shown.</summary>
public sealed class ParametricTransformRatioMovement : TransformRatioMovement
{
    private float _ratio;
    private float _parameter;

    public Curve ParameterRatioCurve { get; set; } = new();

    public override float Ratio => _ratio;

    public float Parameter => _parameter;

    public void SetParameter(float parameter)
    {
        _parameter = parameter;
        _ratio = ParameterRatioCurve.Count > 0 ? ParameterRatioCurve.Evaluate(parameter) : 0f;
    }

    public override void AdjustRatio(RectTransform reference, float size)
    {
    }

    /// <summary>
    /// Rebuilds the curve with one key per whole parameter, so that at each the layer's extra height over the
    /// viewport spans exactly the content's: (layer height − viewport) ÷ (k × increment + base − viewport).
    /// </summary>
    public override void AdjustRatio(float baseSize, float increment, float viewPortSize)
    {
        if (ParameterRatioCurve.Count == 0)
        {
            return;
        }

        int first = (int)MathF.Round(ParameterRatioCurve.StartTime, MidpointRounding.ToEven);
        int last = (int)MathF.Round(ParameterRatioCurve.EndTime, MidpointRounding.ToEven);
        float layerHeight = RectTransform?.Rect.Height ?? 0f;
        ParameterRatioCurve.Clear();
        for (int k = first; k <= last; k++)
        {
            ParameterRatioCurve.AddKey(new CurveKey(k, (layerHeight - viewPortSize) / (k * increment + baseSize - viewPortSize)));
        }
    }
}
