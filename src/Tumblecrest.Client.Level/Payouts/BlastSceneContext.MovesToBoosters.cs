using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Payouts;
using Tumblecrest.Engine.Events;
using MetaLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Scene;

public sealed partial class BlastSceneContext
{
    private RemainingMovesPayouts? _movesPayouts;

    // A won level's remaining moves: each flies from the moves counter to the cell where its rocket appears while
    // the counter counts down, and only the boosters made of them label their coin flight with the rocket payout.
    // A panel that brings its own flight keeps it.
    private void InstallMovesToBoosters(TopPanelView topPanel, LevelControllerHolder holder, IClientCoreEvents coreEvents)
    {
        var blockContext = _blockInitContext ?? throw new InvalidOperationException(LogTag + "the moves-to-boosters view needs the block context");
        _movesPayouts = new RemainingMovesPayouts(coreEvents, Get<IDefaultSource>(), Get<MetaLevelContext>());
        blockContext.RemainingMovesPayouts = _movesPayouts;
        Get<IBlastRestartDispatcher>().RestartEvent += _movesPayouts.Restart;
        if (topPanel.MovesToBoostersView is not { } moves)
        {
            return;
        }

        var timings = _view.MovesToBoostersViewData;
        if (moves.AtoBEffect is null && _view.MovesToBoostersFlight is { } template)
        {
            // The flight takes its origin relative to its own object, so it lives at the board's origin rather than
            // on the panel, whose position is in the canvas's units.
            var host = moves.SceneObject.Scene is { } scene ? scene.CreateObject("Moves flight") : moves.SceneObject;
            var flight = host.AddComponent<MovesToBoostersAtoBEffect>();
            flight.MoveDataPreset = new MoveData
            {
                Template = template,
                DurationRange = new FloatRange(timings.FlyDuration, timings.FlyDuration),
                DelayRange = new FloatRange(timings.Delay, timings.Delay),
            };
            moves.AtoBEffect = flight;
            moves.MovesToBoostersEffect ??= flight;
        }

        moves.StartPoint ??= topPanel.MovesLeftText?.Transform;
        moves.StartPositionSource ??= topPanel.GetMovesCounterWorldPosition;
        moves.AmountLabel ??= topPanel.MovesLeftText?.Transform;
        moves.DelayBeforeActivationSeconds = timings.DelayBeforeActivation;
        moves.Init(blockContext, holder, Get<IAudioManager>());
    }
}
