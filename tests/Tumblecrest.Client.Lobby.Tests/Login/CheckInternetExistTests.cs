/*
 * Starts the app's chain without a network and checks that it stays at the connection popup until
 * a check succeeds. The constructor replaces the popup service and the reachability answer before
 * anything is dispatched; the test then closes popups and runs frames to move the chain along.
 */
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Tests.Shared.Client.Network;

namespace Tumblecrest.Client.Lobby.Tests.Login;

/// <summary>The start-up waits for a network: nothing after the check runs until a check finds one.</summary>
public sealed class CheckInternetExistTests : IDisposable
{
    private readonly ChainsApp _app = new();
    /// <summary>
    /// Popups stay open until CloseAll, so the test decides when the next check takes place.
    /// </summary>
    private readonly CountingPrompt _prompt = new() { HoldOpen = true };
    private bool _reachable;

    public CheckInternetExistTests()
    {
        _app.Context.InjectionBinder.Bind<IViewExtensionsWrapper>().ToValue(_prompt, inject: false);
        // The lambda reads the field at each call, so setting _reachable later changes the answer
        // of the next check.
        _app.Journal.Answers["get_IsNetworkReachable"] = () => _reachable;
    }

    [Fact]
    public void Each_closing_of_the_connection_popup_checks_again_and_the_start_goes_on_only_once_the_network_is_back()
    {
        _app.Dispatch<AppStartSignal>(signal => signal.Dispatch(ChainsApp.ColdStart()));
        Assert.Equal(1, _prompt.ShownCount);

        _prompt.CloseAll();
        _app.Runtime.RunFrames(3);
        Assert.Equal(2, _prompt.ShownCount);
        // Setting the device token comes after the check; its absence together with one active run
        // means that the chain is waiting, not finished.
        Assert.DoesNotContain("SetDeviceToken device-token", _app.Journal.Entries);
        Assert.Equal(1, _app.Context.CommandBinder.ActiveRunCount);

        _reachable = true;
        _prompt.CloseAll();
        _app.Runtime.RunFrames(3);

        Assert.Equal(2, _prompt.ShownCount);
        // One check at the start and one after each of the two closings. The third succeeds, so no
        // third popup appears.
        Assert.Equal(3, _app.Journal.Entries.Count(entry => entry == "get_IsNetworkReachable"));
        Assert.Contains("SetDeviceToken device-token", _app.Journal.Entries);
    }

    public void Dispose() => _app.Dispose();
}
