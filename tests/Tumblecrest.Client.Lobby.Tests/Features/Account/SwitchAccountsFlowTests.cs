/*
 * Plays a login conflict from start to restart: one bench ties a Facebook account to an owner, a
 * second bench starts as a guest and logs in with the same token, and the account choice opens.
 * After the tap the test checks restarts, open popups and server requests. A third bench then
 * starts on the guest's storage to show which account the device plays. The server must be running
 * before Bench is called, and the owner must log in before the guest, or there is no conflict.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Account.Switch;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Client.Lobby.Tests.Login;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Content;
using Tumblecrest.Server;

namespace Tumblecrest.Client.Lobby.Tests.Features.Account;

/// <summary>
/// A guest's Facebook login whose account is another player's, against the real stand-in on loopback: the account
/// choice opens over the shipped art with both accounts, and what the player keeps is who this device plays after the
/// restart.
/// </summary>
public sealed class SwitchAccountsFlowTests : IAsyncDisposable
{
    /// <summary>
    /// Both benches log in with this token, and the server maps it to a single social account,
    /// which is what makes the guest's login collide with the owner's.
    /// </summary>
    private const string FacebookToken = "fb-token-1";

    /// <summary>
    /// Entered as the fixture is built and disposed after the benches and the server, so their
    /// whole life falls inside the scope.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("SwitchAccountsFlowTests").Enter();
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tumblecrest-switch-tests", Guid.NewGuid().ToString("N"));
    private readonly List<StartBench> _benches = [];
    private StandInServer? _server;

    /// <summary>
    /// RefusedAsLinked taps the same Facebook button as Facebook does; the server's faulted answer
    /// alone makes the difference, and the device then stays with its guest.
    /// </summary>
    public enum Keep
    {
        Facebook,
        Device,
        RefusedAsLinked,
    }

    [Theory]
    [InlineData(Keep.Facebook)]
    [InlineData(Keep.Device)]
    [InlineData(Keep.RefusedAsLinked)]
    public async Task The_kept_account_is_the_one_this_device_plays_after_the_choice(Keep keep)
    {
        _server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = _dataFolder,
            TestSocialTokens = new Dictionary<string, string> { [FacebookToken] = "fb-account-1" },
        });
        var owner = Bench(StartUpLoginTests.Accepted());
        owner.Start();
        LogInWithFacebook(owner);
        // The last loading is the one that followed the Facebook login, so this is the id tied to
        // the social account; the guest's id below comes from the first loading, before its own
        // Facebook login.
        string ownerId = owner.Loadings[^1].LoginResponseData!.User!.Id!;
        // Gives the owner a level unlike a new guest's, so that swapped labels in the popup would
        // be noticed.
        Assert.True(await _server.SetPlayerVillageLevelAsync(ownerId, 4));

        var device = StartUpLoginTests.Accepted();
        var bench = Bench(device);
        bench.Start();
        string guestId = bench.Loadings[0].LoginResponseData!.User!.Id!;
        var restarts = new CountingRestarter();
        // An art error fails the test at once, so the popup has to be built wholly from the
        // shipped content.
        var art = new AssetStore(bench.Consent.Lobby.Backend, bench.Consent.Lobby.Backend.Audio, ContentFolder.Find(), message => Assert.Fail(message));
        var flow = new SwitchAccountsFlow((SocialManager)bench.Chains.Get<ISocialManager>(), bench.Consent.Lobby.Manager, null, bench.Consent.Lobby.Analytics,
            bench.Record, restarts);
        bench.Consent.Lobby.Do(() =>
        {
            // The popups are registered before the guest's login because that login is what opens
            // the choice.
            SwitchAccountsPopupTemplate.Register(bench.Consent.Lobby.Runtime, art, bench.Consent.Lobby.Ui.Fonts, flow);
            bench.Consent.Lobby.RegisterPopup<BasePopupView>(SceneKind.GenericPopup);
            bench.Consent.Lobby.RegisterPopup<BasePopupView>(SceneKind.GenericPopupWarning);
        });
        if (keep == Keep.RefusedAsLinked)
        {
            // Set before the tap, so the request to keep the Facebook account is answered with the
            // already-linked status.
            _server.Faults.On(AuthPaths.ChooseFacebookLogin, Tumblecrest.Server.Diagnostics.Fault.Status(SwitchAccountsFlow.AlreadyLinkedStatus));
        }

        LogInWithFacebook(bench);
        var popup = Open(bench);
        // The owner's stored level 4 is shown as "5", one higher, while the untouched guest shows
        // "1".
        Assert.Equal(("5", "1"), (popup.FacebookVillageText!.Text, popup.DeviceVillageText!.Text));
        Assert.Equal(SwitchAccountsFlow.OpenedEventName, bench.Consent.Lobby.Analytics.Events[^1].Name);

        bench.Consent.Lobby.Frame(20);
        bench.Consent.Lobby.Click(keep == Keep.Device ? popup.DeviceButton!.SceneObject : popup.FacebookButton!.SceneObject);
        // Only the Facebook case waits here; for the others the condition is true at once, since
        // no restart is expected.
        bench.Consent.Lobby.RunUntil(() => restarts.Count > 0 || keep != Keep.Facebook);
        // Only the refused case waits here, until a popup other than the choice is open. The
        // device case passes both waits at once and has the next five frames to close its popup.
        bench.Consent.Lobby.RunUntil(() => keep != Keep.RefusedAsLinked || OpenScenes(bench).Any(s => s != SceneKind.SwitchAccountsPopup));
        bench.Consent.Lobby.Frame(5);

        Assert.Equal(keep == Keep.Facebook ? 1 : 0, restarts.Count);
        // Keeping the social account leaves the choice to the restart, which closes every popup.
        Assert.Equal(keep != Keep.Device, OpenScenes(bench).Contains(SceneKind.SwitchAccountsPopup));
        // Keeping the device's account sends no choice to the server. The refused choice still
        // counts as one, because the log holds the request whatever its answer.
        Assert.Equal(keep == Keep.Device ? 0 : 1, _server.RequestLog.ForPath(AuthPaths.ChooseFacebookLogin).Count);
        if (keep == Keep.RefusedAsLinked)
        {
            var warning = bench.Consent.Lobby.Manager.OpenedPopups.Popups.Single(p => p.Args.SceneName != SceneKind.SwitchAccountsPopup);
            Assert.Equal("Attention!", Assert.IsType<GenericPopupArguments>(warning.Args.SomeData).TitleText);
        }

        bench.Consent.Lobby.Frame(3);
        device.Save();
        // Uses the guest's storage object again, so what the first run left there decides who logs
        // in.
        var restarted = Bench(device);
        restarted.Start();
        Assert.Equal(keep == Keep.Facebook ? ownerId : guestId, restarted.Loadings[^1].LoginResponseData!.User!.Id);
        Assert.Equal(keep == Keep.Facebook ? EUserLoginType.Facebook : EUserLoginType.Guest, restarted.Record.LoginType);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var bench in _benches)
        {
            bench.Dispose();
        }

        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _scope.Dispose();
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // The temp area is cleaned by the machine.
        }
    }

    private static IEnumerable<SceneKind> OpenScenes(StartBench bench) => bench.Consent.Lobby.Manager.OpenedPopups.Popups.Select(p => p.Args.SceneName);

    private static SwitchAccountsPopup Open(StartBench bench)
    {
        bench.Consent.Lobby.RunUntil(() => bench.Consent.Lobby.OpenView<SwitchAccountsPopup>(SceneKind.SwitchAccountsPopup) is not null);
        return bench.Consent.Lobby.OpenView<SwitchAccountsPopup>(SceneKind.SwitchAccountsPopup)!;
    }

    /// <summary>
    /// A login attempt can end in a new loading or in the buttons being shown, so the wait watches
    /// the sum of both counts and ends when either one grows.
    /// </summary>
    private static void LogInWithFacebook(StartBench bench)
    {
        int before = bench.Loadings.Count + bench.ButtonsShown.Count;
        bench.Dispatch<StartFBLoginFlowSignal>();
        bench.Consent.Lobby.RunUntil(() => bench.Loadings.Count + bench.ButtonsShown.Count > before);
    }

    /// <summary>
    /// Keeps each bench for DisposeAsync, which closes them before the server they talk to.
    /// </summary>
    private StartBench Bench(InMemoryKeyValueStorage device)
    {
        var bench = new StartBench(_server!, device, FacebookToken);
        _benches.Add(bench);
        return bench;
    }

    private sealed class CountingRestarter : IGameRestarter
    {
        public int Count { get; private set; }

        public void Restart() => Count++;
    }
}
