using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Areas;

/// <summary>Tells a free-form surface which of its cells broke, so that its outline is drawn again around the rest.</summary>
public class FreeFormGeneratorBlockerSystem : SystemBase
{
    public FreeFormGeneratorBlockerSystem(ECSContext context) : base(context)
    {
    }

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.AreaElementDestroyed -= OnAreaElementDestroyed;
    }

    protected override void Subscribe() => Context!.CoreEvents.AreaElementDestroyed += OnAreaElementDestroyed;

    private static void OnAreaElementDestroyed(Tile? tile, Position position) =>
        tile?.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator)?.RefreshFreeform(position - tile.Position);
}
