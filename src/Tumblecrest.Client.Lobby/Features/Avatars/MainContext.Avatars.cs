using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Avatars;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The avatar download queue and the avatar manager, one each for the run; the manager cleans its cache folder
    /// as it is made. It is also in the service locator, where avatar views find it.
    /// </summary>
    private void BindAvatarManagers()
    {
        var render = Root.Platform.Backend.Render;
        var locator = ServiceLocator.Of(Runtime);
        var cancelation = locator.Resolve<EditorCancelationToken>();
        var downloads = new AvatarDownloadAssistant(Runtime, Root.Rest, render, cancelation);
        var host = new AvatarManagerHost(Runtime, render, new ContentAddresses(Root.Options.ServerAddress.ToString()), Root.Folders.InFiles(AvatarManager.CacheFolderName))
        {
            LegacyFolder = Root.Folders.InCache(AvatarManager.CacheFolderName),
            Images = new AvatarImages(Root.Assets),
            CancelationToken = cancelation,
            Assets = Root.Assets,
        };
        var manager = new AvatarManager(InjectionBinder.TryGetInstance(out IDefaultSource defaults) ? defaults : new BlastAdminConfiguration(), downloads, host);
        InjectionBinder.Bind<IAvatarDownloadAssistant>().ToValue(downloads, inject: false).CrossContext();
        InjectionBinder.Bind<IAvatarManager>().ToValue(manager, inject: false).CrossContext();
        locator.Register<IAvatarManager>(manager);
    }
}
