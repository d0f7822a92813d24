using Tumblecrest.Engine.Blockers.Areas;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>An area blocker whose elements show their own hit phases.</summary>
public sealed class AreaPhasesEffectView : AreaEffectViewBase
{
    public override void UpdateState(AreaComponent.ElementData element)
    {
        if (element is not null && TryGetElementView(element, out var view))
        {
            view.UpdateState(element);
        }
    }
}
