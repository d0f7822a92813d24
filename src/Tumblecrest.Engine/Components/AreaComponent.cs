using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// One tile covering several cells, each worn down by hits of its own. Element positions are offsets from
/// the tile's position; the element at (0, 0) is the tile's own cell.
/// </summary>
public partial class AreaComponent : ComponentBase
{
    private List<ElementData> _originalElements = new();

    public AreaComponent(int goalId)
    {
        GoalId = goalId;
        HitsRequiredPerElement = 1;
        Elements = new List<ElementData>();
    }

    public AreaComponent(int goalId, int hitsPerElement) : this(goalId) => HitsRequiredPerElement = hitsPerElement;

    public enum LineDirection
    {
        Single = 0,
        Horizontal = 1,
        Vertical = 2,
        Freeform = 3,
    }

    public override ComponentType Type => ComponentType.Area;

    public int GoalId { get; }

    public int HitsRequiredPerElement { get; set; }

    public List<ElementData> Elements { get; private set; }

    public LineDirection Direction { get; set; }

    /// <summary>
    /// The configuration's element objects become the live elements (not copies), so they change with the tile.
    /// </summary>
    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type != ComponentType.Area || configuration is not AreaConfiguration area)
            return;

        Direction = area.Direction;
        _originalElements = area.Elements;
        ResetComponent();
        foreach (ElementData element in Elements)
            element.HitsRequired = HitsRequiredPerElement;
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone()
    {
        var clone = new AreaComponent(GoalId, HitsRequiredPerElement) { Direction = Direction };
        clone._originalElements = _originalElements;
        clone.Elements = new List<ElementData>(Elements);
        return clone;
    }

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
        Elements = new List<ElementData>(_originalElements);
        foreach (ElementData element in Elements)
        {
            element.Destroyed = false;
            element.WasJustDestroyed = false;
        }
    }
}
