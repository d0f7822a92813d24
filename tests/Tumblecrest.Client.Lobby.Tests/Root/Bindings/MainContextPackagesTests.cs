/*
 * Checks when the package manager is set up and that this happens once. A bare binder that has
 * just the popup bindings must leave it not set up; a started lobby must have finished the job,
 * after which a repeated PostBindingsInit may not replace what the first one made.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Root.Bindings;

public sealed class MainContextPackagesTests
{
    [Fact]
    public void The_package_manager_waits_for_every_binding_and_is_then_set_up_once_by_the_main_context()
    {
        var binder = new InjectionBinder();
        using (var alone = new HeadlessHost())
        {
            AppPopupBindings.Bind(alone.Root, binder, packagesSetUpAfterBindings: true);
            Assert.False(binder.GetInstance<IApplicationBundleManagerInit>().IsSetUp);
        }

        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);

        var packages = main.InjectionBinder.GetInstance<IApplicationBundleManagerInit>();
        // Both interfaces have to lead to one object, otherwise the set-up would reach a different
        // manager than the one its users get.
        Assert.Same(main.InjectionBinder.GetInstance<IApplicationBundleManager>(), packages);
        Assert.True(packages.IsSetUp);
        var queue = ((ApplicationBundleManager)packages).DownloadQueue;
        // The download queue's identity is the evidence here: a second set-up that took effect
        // would leave another queue behind.
        packages.PostBindingsInit(main.InjectionBinder.GetInstance<IAnalyticsManager>(), null, null, new NoErrors());
        Assert.Same(queue, ((ApplicationBundleManager)packages).DownloadQueue);
    }

    private sealed class NoErrors : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
