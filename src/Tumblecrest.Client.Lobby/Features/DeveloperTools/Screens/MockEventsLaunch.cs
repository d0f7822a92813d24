using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.MockEvents;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>
/// Loads a fixed mission event into the running game as soon as the lobby is up, then lets the events sequence start
/// it: the yellow-blocks event, whose thirteen missions run at once, or the rockets event, waiting to be started.
/// </summary>
public static class MockEventsLaunch
{
    public const string LoadedFormat = "[MockEventsLaunch] the mock event {0} is loaded";

    /// <summary>Raised once the event is in place, with the command that put it there.</summary>
    public static void WhenLobbyIsUp(AppRoot root, bool rockets = false, Action<MockLoadEventsCommand>? loaded = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        bool done = false;
        root.Runtime.FrameEnded += () =>
        {
            if (done || MainManager.Instance is not { IsLoadedGame: true } || root.MainContext is not MainContext main
                || !main.InjectionBinder.TryGetInstance(out IServerEventService service))
            {
                return;
            }

            done = true;
            MockLoadEventsCommand command = rockets ? new MockRocketsLoadEventsCommand() : new MockYellowBlocksLoadEventsCommand();
            command.ServerEventService = service;
            command.Execute();
            Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadedFormat, rockets ? MockGmsEvents.RocketsName : MockGmsEvents.YellowBlocksName),
                ReportLogTag.GMS);
            if (main.InjectionBinder.TryGetInstance(out IEventsService events))
            {
                _ = events.TryStartEndEvents();
            }

            loaded?.Invoke(command);
        };
    }
}
