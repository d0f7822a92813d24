using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Lobby.Root;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The game as the desktop starts it, headless: the lobby's first scene makes the main context, then the level opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class LobbyStartTests
{
    [Fact]
    public void The_desktop_start_makes_the_lobbys_main_context_and_still_opens_the_first_level()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        var level = DesktopHost.StartGame(host.Root);
        for (int frame = 0; frame < 1200 && !(level.Loader is { IsBlastLoaded: true } && level.IsPlayable); frame++)
        {
            host.RunFrames(1);
        }

        var main = Assert.IsType<MainContext>(host.Root.MainContext);
        Assert.True(level.IsPlayable, "the first level never waited for a move");
        Assert.True(main.HasStarted);
        Assert.Same(main.NetworkContext, BaseNetworkRequest.Context);
        Assert.Equal(host.Root.Options.ServerAddress.ToString().TrimEnd('/'), main.NetworkContext!.ServerURL);
    }
}
