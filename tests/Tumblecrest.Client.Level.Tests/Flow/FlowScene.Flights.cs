using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Payouts;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flow;

// The flight option: what the level scene lays out so goal items and remaining moves fly.
internal sealed partial class FlowScene
{
    private readonly FlowFlights? _flights;

    public AtoBCreator? FlightCreator { get; private set; }

    public RemainingMovesPayouts? Payouts { get; private set; }

    public GoalFlightWatch? Watch { get; private set; }

    public CoinsCollectingController? Coins { get; private set; }

    /// <summary>The level's top panel, built from the HUD's template without art.</summary>
    public TopPanelView? TopPanel { get; private set; }

    /// <summary>The moves the level end handed to the moves-to-boosters view, per start of its effect.</summary>
    public List<(int Targets, int Moves)> MovesHanded { get; } = [];

    // The parent of the effect pool's objects and what a remaining move flies as, for the context to build the flights on.
    private void BuildFlights(BlastSceneContextView view)
    {
        view.A2BParent = _levelScene.CreateObject("Effects pool").Transform;
        view.MovesToBoostersFlight = new MoveItemTemplate(_flights!.Sprites("atlases/tiles.json", "horizontal_rocket"));
    }

    private void ConnectFlights(InjectionBinder binder, TopPanelView topView)
    {
        FlightCreator = binder.GetInstance<AtoBCreator>();
        Coins = binder.GetInstance<CoinsCollectingController>();
        Payouts = Grid.BlockInitContext.RemainingMovesPayouts;
        TopPanel = topView;
        Holder.CoreEvents.ConvertMovesToBoostersEvent += (targets, moves) => MovesHanded.Add((targets?.Length ?? -1, moves));
        Watch = _levelScene.CreateObject("Goal flight watch").AddComponent<GoalFlightWatch>();
        Watch.Connect(Grid.BlockInitContext, topView, Holder.CoreEvents);
    }

    /// <summary>A remaining move in the air: a rocket's picture above everything.</summary>
    private sealed class MoveItemTemplate(Sprite? sprite) : Template<AtoBItem>("Move item")
    {
        protected override void Build(SceneObject root)
        {
            root.AddComponent<AtoBItem>();
            if (sprite is not null)
            {
                var picture = root.AddComponent<SpriteRenderer>();
                picture.Sprite = sprite;
                picture.PixelsPerUnit = 128f / (CellSize * 0.8f);
                picture.SortingOrder = GoalFlightItemTemplate.ItemSortingOrder;
            }
        }
    }
}
