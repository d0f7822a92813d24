namespace Tumblecrest.Engine.Components;

/// <summary>Picks the cells for the donut box's donuts; it keeps no state.</summary>
public class DonutBoxPositionObtainer : IFieldRandomPositionObtainer
{
}
