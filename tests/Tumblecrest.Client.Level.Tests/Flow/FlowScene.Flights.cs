using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Creation;
using Tumblecrest.Client.Level.Board.Pools;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Payouts;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Flow;

// The flight option: what the level scene connects so goal items and remaining moves fly.
internal sealed partial class FlowScene
{
    private readonly FlowFlights? _flights;

    public AtoBCreator? FlightCreator { get; private set; }

    public RemainingMovesPayouts? Payouts { get; private set; }

    public GoalFlightWatch? Watch { get; private set; }

    public CoinsCollectingController? Coins { get; private set; }

    public TopPanelView? TopPanel { get; private set; }

    /// <summary>The moves the level end handed to the moves-to-boosters view, per start of its effect.</summary>
    public List<(int Targets, int Moves)> MovesHanded { get; } = [];

    private void ConnectFlights(BlockInitContext blockContext, TopPanelView topView, CoinsCollectingController coins)
    {
        Coins = coins;
        TopPanel = topView;
        blockContext.EffectPrefabPool = new EffectPrefabPool(_levelScene.CreateObject("Effects pool"), blockContext);
        blockContext.DefaultSource = Defaults;

        // The scene's prewarm step makes the view pool before the first board is built.
        Grid.CreateNewPool(Provider.LevelData);
        FlightCreator = new AtoBCreator(Holder.CoreEvents, Grid, new AToBTimings());
        Payouts = new RemainingMovesPayouts(Holder.CoreEvents, Defaults, LevelContext);
        blockContext.RemainingMovesPayouts = Payouts;
        Holder.CoreEvents.ConvertMovesToBoostersEvent += (targets, moves) => MovesHanded.Add((targets?.Length ?? -1, moves));

        var moves = topView.MovesToBoostersView!;
        var flight = moves.SceneObject.AddComponent<MovesToBoostersAtoBEffect>();
        flight.MoveDataPreset = new MoveData
        {
            Template = new MoveItemTemplate(_flights!.Sprites("atlases/tiles.json", "horizontal_rocket")),
            DurationRange = new FloatRange(Content.MovesToBoostersFlyDuration, Content.MovesToBoostersFlyDuration),
            DelayRange = new FloatRange(Content.MovesToBoostersStartDelay, Content.MovesToBoostersStartDelay),
        };
        moves.AtoBEffect = flight;
        moves.MovesToBoostersEffect = flight;
        moves.StartPoint = topView.MovesLeftText?.Transform;
        moves.AmountLabel = topView.MovesLeftText?.Transform;
        moves.DelayBeforeActivationSeconds = Content.MovesToBoostersDelayBeforeActivation;
        moves.Init(blockContext, Holder, new MockAudioManager());

        Watch = _levelScene.CreateObject("Goal flight watch").AddComponent<GoalFlightWatch>();
        Watch.Connect(blockContext, topView, Holder.CoreEvents);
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
