namespace Tumblecrest.Client.Level.Board.Views.Sizes;

/// <summary>Stretches one template to any tile size by handing the size to its effectors, each of which adapts one part.</summary>
public sealed class SizeView : BlockViewBase
{
    public List<BlockViewSizeEffector?> SizeViewComponentEffectors { get; } = [];

    public void ScaleElement(int width, int height)
    {
        foreach (var effector in SizeViewComponentEffectors)
        {
            if (effector)
            {
                effector!.OnScaleComponentUpdate(width, height);
            }
        }
    }

    public override void CompleteEffects()
    {
    }
}
