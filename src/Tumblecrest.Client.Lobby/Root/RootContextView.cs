using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>The scene object that holds the main context and the configuration its bindings read.</summary>
public sealed class RootContextView : ContextView
{
    public EffectsLayerManager? EffectsLayerManager { get; set; }

    public VibrationsConfig? VibrationsConfig { get; set; }

    public IHapticsPlayer? HapticsPlayer { get; set; }
}
