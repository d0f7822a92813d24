namespace Tumblecrest.Client.Core.Visuals.Scrolling;

/// <summary>A parallax whose layers take their ratio from a curve over one parameter.</summary>
public sealed class ParametricScrollRectParallaxSimulation : ScrollRectParallaxSimulation<ParametricTransformRatioMovement>
{
    public void SetParameter(float parameter)
    {
        foreach (var layer in SyncRectTransforms)
        {
            layer.SetParameter(parameter);
        }
    }
}
