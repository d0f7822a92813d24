using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root;

/// <summary>
/// The context view of the first scene. The first one to wake in the application makes the <see cref="MainContext"/>
/// and keeps its object across scene loads; every later one (the first scene loaded again by a restart, or a second
/// copy) destroys its own object, and the first context carries on.
/// </summary>
public sealed class RootContextView : ContextView
{
    private readonly AppRoot? _root;

    public RootContextView()
    {
    }

    /// <param name="root">The application whose main context this view makes; the first scene's builder hands it in.</param>
    public RootContextView(AppRoot root) => _root = root ?? throw new ArgumentNullException(nameof(root));

    /// <summary>The effects layer the lobby's effects draw on; none until the lobby scene brings one.</summary>
    public EffectsLayerManager? EffectsLayerManager { get; set; }

    /// <summary>The reward icons every context's tooltips draw; the game's built-in reward pictures when none is set.</summary>
    public RewardIconsHolder? RewardIconsHolder { get; set; }

    /// <summary>The vibration patterns; the default ones when none is set.</summary>
    public VibrationsConfig? VibrationsConfig { get; set; }

    /// <summary>What plays the vibrations; one on the device's haptics when none is set.</summary>
    public IHapticsPlayer? HapticsPlayer { get; set; }

    /// <summary>
    /// Whether the main context this view makes starts the application (the login's start-up chain) once bound; off
    /// for an application that opens a level directly, without a login.
    /// </summary>
    public bool StartsApplication { get; init; } = true;

    /// <summary>Whether a root context view of this application has made the main context.</summary>
    public static bool Created => Slot.Created;

    private static CreatedSlot Slot => AppScope.Current.Get<CreatedSlot>();

    protected override void Awake()
    {
        var slot = Slot;
        if (slot.Created)
        {
            SceneObject.Destroy();
            return;
        }

        var root = _root ?? throw new InvalidOperationException("[RootContextView] the first scene made the view without its application");
        new MainContext(this, root).Start();
        SceneObject.KeepAcrossSceneLoads();
        slot.Created = true;
    }

    private sealed class CreatedSlot
    {
        public bool Created;
    }
}
