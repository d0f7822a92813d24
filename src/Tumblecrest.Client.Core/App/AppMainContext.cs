using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// The application's main context, kept across scene loads; there is one per application root. Its core components
/// are the shell's services, shared with every child context; the game's own bindings follow in the order the game
/// gives them, either as an action handed to <see cref="AppRoot.Start"/> or in a derived context that the game's
/// first scene makes.
/// </summary>
public class AppMainContext : Context
{
    private readonly AppRoot _root;
    private readonly Action<AppMainContext>? _bindings;

    internal AppMainContext(ContextView view, AppRoot root, Action<AppMainContext>? bindings)
        : this(view, root)
    {
        _bindings = bindings;
    }

    /// <summary>The game's own main context on the root's started services; the root takes it as its one main context.</summary>
    protected AppMainContext(ContextView view, AppRoot root)
        : base(view, parent: null)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        root.Adopt(this);
    }

    public AppRoot Root => _root;

    protected override void AddCoreComponents()
    {
        base.AddCoreComponents();
        Share<AppRoot>(_root);
        Share<AppOptions>(_root.Options);
        Share<UiSystem>(_root.Ui);
        Share<FrameAnimations>(_root.Runtime.Animations);
        Share<TweenRunner>(_root.Runtime.Animations.Tweens);
        Share<IPlatformBackend>(_root.Platform.Backend);
        Share<IInputBackend>(_root.Platform.Backend.Input);
        Share<IWindow>(_root.Platform.Backend.Window);
        Share<IAudioBackend>(_root.Platform.Backend.Audio);
        Share<AssetStore>(_root.Assets);
        Share<IFontProvider>(_root.Fonts);
        Share<DataFolders>(_root.Folders);
        Share<KeyValueStore>(_root.Preferences);
        Share<IKeyValueStorage>(_root.Preferences);
        Share<RestClient>(_root.Rest);
        var device = _root.Device;
        Share<DeviceServices>(device);
        Share<IAndroidBridge>(device.AndroidBridge);
        Share<IPushNotifications>(device.Push);
        Share<ILocalNotificationList>(device.Notifications);
        Share<ISocialNetworkSdk>(device.SocialNetwork);
        Share<IAttribution>(device.Attribution);
        Share<ICrashReporter>(device.CrashReporter);
        Share<IHapticsDevice>(device.Haptics);
        Share<IShareSheet>(device.ShareSheet);
        Share<INativeDialogs>(device.Dialogs);
        Share<ILinkOpener>(device.Links);
    }

    protected override void MapBindings() => _bindings?.Invoke(this);

    private void Share<T>(object value) => InjectionBinder.Bind<T>().ToValue(value, inject: false).CrossContext();
}
