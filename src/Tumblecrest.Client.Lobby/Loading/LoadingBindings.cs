using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Loading.Profile;
using Tumblecrest.Client.Lobby.StandIns;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Loading;

/// <summary>The services the loading chain's profile steps use, bound where the main context's order puts them.</summary>
public sealed class LoadingBindings(InjectionBinder injectionBinder, AppRoot root)
{
    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
    private readonly AppRoot _root = root ?? throw new ArgumentNullException(nameof(root));

    /// <summary>
    /// The static content host (the game server's address unless a composition brought its own), the player's record
    /// in the device preferences, and the profile parser, whose package cache is taken at the first parse.
    /// </summary>
    public void BindProfile()
    {
        if (!_injectionBinder.TryGetInstance(out ContentAddresses addresses))
        {
            addresses = new ContentAddresses(_root.Options.ServerAddress.ToString());
            _injectionBinder.Bind<ContentAddresses>().ToValue(addresses, inject: false).CrossContext();
        }

        var user = new UserData(_root.Preferences);
        _injectionBinder.Bind<UserData>().ToValue(user, inject: false).CrossContext();
        var parser = new ServerGameDataParser(() => new ProfileServices
        {
            StaticContentUrl = addresses.StaticContentUrl,
            BundleCache = _injectionBinder.TryGetInstance(out IBundleContentCache packages) ? packages : new RecordingBundleContentCache(),
            PopupTriggers = _injectionBinder.TryGetInstance(out IPopupTriggerSystemService triggers) ? triggers : NoPopupTriggers.Instance,
            Villages = Villages(),
            UserData = user,
            Strings = Game.Host is not null ? Game.StringsData : new StringsData(_root.Preferences),
        });
        _injectionBinder.Bind<IProfileDocumentParser>().ToValue(parser, inject: false).CrossContext();
    }

    // One list of villages for the whole lobby: the profile fills the manager the village service bound (it is
    // asked for only when a profile is parsed, once the player's services it needs are bound), or one of its own.
    private VillageResourcesManager Villages()
    {
        if (_injectionBinder.TryGetInstance(out VillageResourcesManager villages))
        {
            return villages;
        }

        villages = new VillageResourcesManager();
        _injectionBinder.Bind<VillageResourcesManager>().ToValue(villages, inject: false).CrossContext();
        return villages;
    }

    // A composition without the trigger system reads the configurations and shows no popup from them.
    private sealed class NoPopupTriggers : IPopupTriggerSystemService
    {
        public static readonly NoPopupTriggers Instance = new();

        public void UpdateData(IReadOnlyList<PopupTriggerConfig> configs)
        {
        }
    }
}
