using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Scene.Background;

/// <summary>
/// Shows the level's background in the lobby while the level loader asks for it. The background's source is the
/// level's, which the lobby holds only once a level scene has been prepared: it is looked up at each request.
/// </summary>
public sealed class BlastBackgroundInLobbyMediator : Mediator<BlastBackgroundInLobbyView>
{
    private Action<bool>? _onSet;

    [Inject]
    public SetBlastBackgroundInLobbySignal SetBlastBackgroundInLobbySignal { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void OnRegister()
    {
        // One lobby view answers the loader: a view of a lobby loaded before this one gives way.
        SetBlastBackgroundInLobbySignal.RemoveAllListeners();
        _onSet ??= OnSetBackground;
        SetBlastBackgroundInLobbySignal.AddListener(_onSet);
    }

    public override void OnRemove()
    {
        if (_onSet is not null)
        {
            SetBlastBackgroundInLobbySignal.RemoveListener(_onSet);
        }
    }

    private void OnSetBackground(bool state)
    {
        var source = InjectionBinder.TryGetInstance(out IBlastLevelBackground background) ? background : null;
        View.SetBackground(state, source?.Sprite);
    }
}
