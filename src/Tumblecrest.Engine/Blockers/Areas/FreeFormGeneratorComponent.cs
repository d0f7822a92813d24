using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>The cells of an ice surface, as offsets from the tile; the configured list is kept for reset and the live one is a copy.</summary>
public class FreeFormGeneratorComponent : ComponentBase
{
    private List<Position> _originalElementsPosition;

    public FreeFormGeneratorComponent()
    {
        _originalElementsPosition = new List<Position>();
        Elements = new List<Position>();
    }

    public FreeFormGeneratorComponent(List<Position> elements)
    {
        _originalElementsPosition = elements;
        Elements = elements.CloneToList();
    }

    /// <summary>An element cell changed; the view redraws the outline.</summary>
    public event Action<Position>? StateChanged;

    public override ComponentType Type => ComponentType.FreeFormGenerator;

    public List<Position> Elements { get; private set; }

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type != ComponentType.FreeFormGenerator || configuration is not FreeFormGeneratorConfiguration freeForm)
            return;

        _originalElementsPosition = freeForm.Elements;
        Elements = freeForm.Elements.CloneToList();
    }

    /// <summary>Announces every element at the relative cell; the list itself does not change.</summary>
    public void RefreshFreeform(Position position)
    {
        foreach (var element in Elements)
        {
            if (element == position)
                StateChanged?.Invoke(element);
        }
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new FreeFormGeneratorComponent
    {
        _originalElementsPosition = Elements.CloneToList(),
        Elements = Elements.CloneToList(),
    };

    protected override void UnsubscribeAllEvents() => StateChanged = null;

    protected override void ResetComponent() => Elements = _originalElementsPosition.CloneToList();
}
