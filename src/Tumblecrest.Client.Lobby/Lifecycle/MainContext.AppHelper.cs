using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Client.Lobby.Lifecycle.Restart;
using Tumblecrest.Client.Lobby.StatusCodes;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    // The helper is made by the very first step, for the service holder; here it gets the platform and its bindings.
    // Popups find the back key through the locator, every context through the binder.
    private void BindAppHelper()
    {
        var helper = AppHelper.EarlyInit();
        var backend = Root.Platform.Backend;
        helper.Input = backend.Input;
        helper.Window = backend.Window;
        helper.AndroidBridge = Root.Device.AndroidBridge;
        helper.ReadPackageDetails();
        InjectionBinder.Bind<IBackPressedService, IAppHelperWrapper>().ToValue(helper, inject: false).CrossContext();
        ServiceLocator.Of(Runtime).Register<IBackPressedService>(helper);
        _networkContext!.BackFromBackground = helper;
    }

    private void BindRestart() => InjectionBinder.Bind<IGameRestarter>().ToValue(new GameRestarter(Runtime), inject: false);

    // Kept through restarts, as the helper is: both stay subscribed for the whole run.
    private void ConnectAppHelper()
    {
        if (AppHelper.Instance is { } helper && InjectionBinder.TryGetInstance(out IEngineApplicationLevelEventListener listener))
        {
            listener.OnApplicationPauseEvent += helper.OnApplicationPause;
            listener.OnApplicationQuitEvent += helper.OnApplicationQuit;
        }
    }

    private void BindUnexpectedApplicationQuitGuard()
    {
        var holder = Runtime.Scenes.KeptScene.CreateObject(UnexpectedApplicationQuitGuard.ObjectName);
        holder.KeepAcrossSceneLoads();
        var guard = holder.AddComponent(new UnexpectedApplicationQuitGuard { Preferences = Root.Preferences });
        InjectionBinder.Bind<UnexpectedApplicationQuitGuard>().ToValue(guard, inject: false);
        if (InjectionBinder.TryGetInstance(out IEngineApplicationLevelEventListener listener))
        {
            listener.OnApplicationPauseEvent += guard.OnApplicationPause;
            listener.OnApplicationQuitEvent += guard.OnApplicationQuit;
        }
    }
}
