using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>
/// Registers the core services twice: in the service locator, for code that is not injected, and in the injection
/// binder, shared with every context: the game preferences, the audio, the popup manager with the content-package
/// managers it loads its popups through, and the network's default error handler.
/// </summary>
public sealed class Bootstrapper
{
    private readonly AppRoot _root;

    public Bootstrapper(AppRoot root) => _root = root ?? throw new ArgumentNullException(nameof(root));

    public void Init(IServiceLocator registrator, InjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(registrator);
        ArgumentNullException.ThrowIfNull(injectionBinder);
        if (_root.GamePreferences is { } preferences)
        {
            BindDependencies<GamePreferences, IGamePreferences, IGamePreferencesUpdater>(preferences, registrator, injectionBinder);
        }

        if (_root.Audio is { } audio)
        {
            BindDependencies<AudioManager, IAudioManager, IFeatureAudioManager>(audio, registrator, injectionBinder);
        }

        // The requests' error handler before the popups: the popup manager hands it the connection popup, and the
        // content downloads report their failures through it.
        BindDependency<DefaultNetworkErrorHandler, INetworkErrorHandler>(registrator, injectionBinder);
        var popups = BindViewManager(injectionBinder);
        BindGenericAssetProvider(popups, injectionBinder);
        BindDependency(new EditorCancelationToken(), registrator, injectionBinder);
        BindDependency<Features.Social.Messenger.IFacebookMessengerController>(new Features.Social.Messenger.FacebookMessengerController(
            Core.SceneObjects.AndroidUtil.Bridge, static (key, fallback) => Core.Settings.SettingsData.IsInstalled ? Core.Settings.SettingsData.GetDefault(key, fallback) : fallback),
            registrator, injectionBinder);
        BindDependency<Features.Social.Attribution.IAppsFlyerCredentialsProvider>(Features.Social.Attribution.AppsFlyerCredentialDataObject.FromEnvironment(), registrator, injectionBinder);
    }

    /// <summary>
    /// The one themed reward-asset provider, over the popups' content-package managers, bound for the features that
    /// show themed rewards and for the start-up steps that hand it the server's themes.
    /// </summary>
    public GenericAssetProvider BindGenericAssetProvider(PopupServices popups, InjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(popups);
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // The provider lives as long as the application: a restart in-process keeps the one it made.
        if (injectionBinder.TryGetInstance(out IGenericAssetProviderInitializer bound) && bound is GenericAssetProvider kept)
        {
            return kept;
        }

        var bundles = popups.ApplicationBundleManager;
        var provider = new GenericAssetProvider(
            bundles,
            bundles.GetResourcesManager<Tumblecrest.Platform.Content.ContentPackage>(),
            popups.AssetBundleManager,
            popups.AssetBundleManager,
            new Core.Contracts.ContentAddresses(_root.Options.ServerAddress.ToString()),
            new Core.Contracts.ContentFolders(_root.Folders),
            Utility.GetPlatformName() ?? string.Empty,
            DefaultGenericAssets.DefaultAssets,
            DefaultGenericAssets.BuiltInResources(_root.Assets));
        injectionBinder.Bind<IGenericAssetProvider, IGenericAssetProviderInitializer>().ToValue(provider, inject: false).CrossContext();
        return provider;
    }

    /// <summary>
    /// The popup manager and the content-package managers, registered in the locator and bound under their interfaces
    /// by the popup bindings. There are no bets yet to decorate it: every key reaches the popup manager itself.
    /// </summary>
    public PopupServices BindViewManager(InjectionBinder injectionBinder) => AppPopupBindings.Bind(_root, injectionBinder, packagesSetUpAfterBindings: true);

    /// <summary>Registers <typeparamref name="T"/> as the given object and binds it to it, shared with every context.</summary>
    public static void BindDependency<T>(T dependency, IServiceLocator registrator, InjectionBinder injectionBinder) where T : class
    {
        ArgumentNullException.ThrowIfNull(dependency);
        ArgumentNullException.ThrowIfNull(registrator);
        ArgumentNullException.ThrowIfNull(injectionBinder);
        registrator.Register<T>(() => dependency);
        injectionBinder.Bind<T>().ToValue(dependency, inject: false).CrossContext();
    }

    /// <summary>Makes a <typeparamref name="T"/>, then registers and binds it as <typeparamref name="TI"/>.</summary>
    public static void BindDependency<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T, TI>(
        IServiceLocator registrator, InjectionBinder injectionBinder)
        where T : class, TI, new()
        where TI : class => BindDependency<TI>(new T(), registrator, injectionBinder);

    /// <summary>Registers the object as <typeparamref name="T1"/> and <typeparamref name="T2"/>, bound as the two keys of one binding.</summary>
    public static void BindDependencies<T, T1, T2>(T dependency, IServiceLocator registrator, InjectionBinder injectionBinder)
        where T : class, T1, T2
        where T1 : class
        where T2 : class
    {
        ArgumentNullException.ThrowIfNull(dependency);
        ArgumentNullException.ThrowIfNull(registrator);
        ArgumentNullException.ThrowIfNull(injectionBinder);
        registrator.Register<T1>(() => dependency);
        registrator.Register<T2>(() => dependency);
        injectionBinder.Bind<T1, T2>().ToValue(dependency, inject: false).CrossContext();
    }
}
