using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>Footprint of a tile larger than one cell: <see cref="Width"/> columns rightward and <see cref="Height"/> rows upward from its anchor.</summary>
public class SizeComponent : MarkerComponent
{
    public SizeComponent(int height, int width)
    {
        Height = height;
        Width = width;
    }

    public override ComponentType Type => ComponentType.Size;

    public int Height { get; set; }

    public int Width { get; set; }

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type != ComponentType.Size || configuration is not SizeConfiguration size)
            return;

        Height = size.Height;
        Width = size.Width;
    }

    public override IComponent Clone() => new SizeComponent(Height, Width);
}
