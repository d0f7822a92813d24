using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Templates;

// A goal tile whose count waits for its item gets the item's flight: a launcher the board's flight creator drives,
// and a goal view that holds the count until the item lands.
public sealed partial class TileViewTemplate
{
    /// <summary>Seconds of a goal item's flight when its record names none.</summary>
    private const float _goalFlightSeconds = 0.6f;

    // The effects pool keeps items by template: one template for every view of the type lets them share one pool's
    // items, where a template made for each view gave each view a pool of its own, and each view made in play an item.
    private GoalFlightItemTemplate? _goalItem;

    partial void AddFlightViews(TileTemplateContext context)
    {
        if (context.Prototype?.GetComponent<GoalUpdateComponent>(ComponentType.GoalUpdate) is not { CanChangeAtOnce: false } goal)
        {
            return;
        }

        if (context.View.GetView(ComponentType.GoalUpdate) is not GoalFlightUpdateView)
        {
            context.View.DestroyView(ComponentType.GoalUpdate);
            context.AddView(ComponentType.GoalUpdate, new GoalFlightUpdateView { GoalId = goal.GoalType, FlightSeconds = _goalFlightSeconds });
        }

        if (context.View.GetView(ComponentType.AtoBLauncher) is not null)
        {
            return;
        }

        var flights = context.Root.CreateChild("Goal flights");
        var generator = flights.AddComponent<AtoBExternalTargetGeneratorEffect>();
        var prototype = flights.CreateChild("Goal item");
        var sprite = context.Body?.Sprite;
        float pixelsPerUnit = context.Body?.PixelsPerUnit ?? 100f;
        if (_goalItem is null || !_goalItem.Shows(sprite, pixelsPerUnit))
        {
            _goalItem = new GoalFlightItemTemplate(context.TileType, sprite, pixelsPerUnit, _goalFlightSeconds);
        }

        prototype.AddComponent<EffectTemplateSource>().Template = _goalItem;
        var item = prototype.AddComponent<CompositeBehaviourEffectSequential>();
        prototype.SetActive(false);
        generator.AToBDictionary[AtoBType.Goal] = item;
        generator.AToBDictionary[AtoBType.ReplaceEffect] = item;
        context.AddView(ComponentType.AtoBLauncher, new GoalFlightLauncherView
        {
            GoalId = goal.GoalType,
            BaseEffect = generator,
            AtoBExternalTargetGeneratorEffect = generator,
        });
    }
}
