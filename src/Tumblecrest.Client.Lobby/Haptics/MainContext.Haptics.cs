using Tumblecrest.Client.Lobby.Haptics;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private HapticsBindings HapticsBindings => new(InjectionBinder, MediationBinder);

    public void BindHaptics() => HapticsBindings.BindHaptics(_view.VibrationsConfig, _view.HapticsPlayer, Runtime);

    /// <summary>Starts the haptics manager and then its analytics; called once every binding is made.</summary>
    public void InitializeHaptics() => HapticsBindings.InitializeHaptics();
}
