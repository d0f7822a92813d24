/*
 * Holds a preset's width and height, which are 2 by 2 when none are given.
 */
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

public class SizeConfiguration : BaseComponentConfiguration
{
    public SizeConfiguration() : this(2, 2)
    {
    }

    public SizeConfiguration(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public override ComponentType Type => ComponentType.Size;

    public int Height { get; set; }

    public int Width { get; set; }

    public override IComponentConfiguration Clone() => new SizeConfiguration(Width, Height);

    /// <summary>
    /// Compares side by side, not by area: 2 by 3 does not equal 3 by 2.
    /// </summary>
    public override bool Equals(IComponentConfiguration? other) =>
        other is SizeConfiguration size && size.Width == Width && size.Height == Height;
}
