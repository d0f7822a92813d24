using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>The tile started falling in the previous step.</summary>
public sealed class TileStartFallingComponent : MarkerComponent
{
    /// <summary>The marker holds nothing, so every tile that starts falling is given this one.</summary>
    public static readonly TileStartFallingComponent Mark = new();

    public override ComponentType Type => ComponentType.StartFalling;

    public override IComponent Clone() => new TileStartFallingComponent();
}
