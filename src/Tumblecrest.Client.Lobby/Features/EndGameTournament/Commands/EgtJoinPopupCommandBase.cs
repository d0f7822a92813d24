using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>
/// Drives a join from the build button or the league button while the player may join: the join popup opens with the
/// HUD and badges hidden, each press sends the join, and nothing that needs the joined league runs before the server
/// has answered. A refusal unlocks the input and waits for another press; an accepted join lets the league lobby load,
/// ends the build button's chain (the village shop does not open) and runs the shop's completion. Closing the popup
/// without a join, by the player or by the grace period, gives the HUD back and ends the chain.
/// </summary>
public abstract class EgtJoinPopupCommandBase : Command, IWaitsForPlayer
{
    private readonly TaskCompletionSource _quit = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool _joined;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    /// <summary>What runs after an accepted join: the completion of the shop request that opened the popup, when there is one.</summary>
    protected virtual Action? Completion => null;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        Retain();
        _ = RunAsync();
    }

    /// <summary>The join popup's close callback.</summary>
    public void OnQuit()
    {
        if (!_joined)
        {
            _quit.TrySetResult();
        }
    }

    private async Task RunAsync()
    {
        try
        {
            if (Find<IEgtStateService>() is not { Enabled: true, JoinCondition: true, IsActive: false, ServerAbleToProcessJoin: true }
                || Find<EgtJoinPopupController>() is not { } controller || Find<IViewManager>() is not { } views)
            {
                Release();
                return;
            }

            await Join(controller, views);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[" + GetType().Name + "] failed: " + exception.Message, ReportLogTag.Global);
            Find<IInputLockerService>()?.Unlock(EgtDataConstants.LockSources.JoinPopup);
            Fail();
        }
    }

    private async Task Join(EgtJoinPopupController controller, IViewManager views)
    {
        controller.Reset();
        Find<IBaseBadgeServiceBridge>()?.HideAll(true);
        if (Find<IHudVisibilityService>() is { } hud)
        {
            await hud.HideAll();
        }

        views.ShowPopup(new ViewArgs(EgtJoinPopup.ScreenName, Find<IEgtAssetsProvider>()?.JoinPopupBundleName, OnQuit, GetType().Name,
            new EgtJoinPopupData { PopupController = controller, AudioManager = Find<IAudioManager>() }, deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null,
            startClosing: null, unlockInputDuringPopup: true));
        Find<EgtJoinPopupShownSignal>()?.Dispatch();
        var input = Find<IInputLockerService>();
        while (true)
        {
            if (!await Before(controller.WaitEgtJoinStarted()))
            {
                await Quit(input);
                return;
            }

            Find<EgtJoinRequestedSignal>()?.Dispatch(TournamentPopupCloseAction.ContinueClick);
            input?.Lock(EgtDataConstants.LockSources.JoinPopup);
            var answer = controller.WaitJoinAnswered();
            if (!await Before(answer))
            {
                await Quit(input);
                return;
            }

            if (await answer)
            {
                break;
            }

            input?.Unlock(EgtDataConstants.LockSources.JoinPopup);
        }

        _joined = true;
        await controller.WaitPopupAnimationCompleted();
        Find<IBaseBadgeServiceBridge>()?.ShowAll(false);
        if (Find<IHudVisibilityService>() is { } shown)
        {
            await shown.ShowAll();
        }

        Find<EgtJoinPopupSequenceCompleteSignal>()?.Dispatch();
        await controller.WaitEgtJoinSuccess();
        Find<VillageBackgroundController>()?.StartParticlesEmission();
        input?.Unlock(EgtDataConstants.LockSources.JoinPopup);
        Fail();
        Completion?.Invoke();
    }

    // True when the step came before the popup closed.
    private async Task<bool> Before(Task step) => await Task.WhenAny(step, _quit.Task) == step;

    private async Task Quit(IInputLockerService? input)
    {
        Find<IBaseBadgeServiceBridge>()?.ShowAll(false);
        if (Find<IHudVisibilityService>() is { } hud)
        {
            await hud.ShowAll();
        }

        input?.Unlock(EgtDataConstants.LockSources.JoinPopup);
        Fail();
    }

    private T? Find<T>()
        where T : class => Binder.TryGetInstance(out T found) ? found : null;
}
