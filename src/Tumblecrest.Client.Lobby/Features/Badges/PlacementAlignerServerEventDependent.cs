using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>Moves the row aside while the HUD shows a server event's item, and back when it goes.</summary>
public sealed class PlacementAlignerServerEventDependent : BadgePlacementAligner
{
    private readonly Action _onEventHudChange;
    private IServerEventHudView? _serverEventHud;

    public PlacementAlignerServerEventDependent() => _onEventHudChange = Align;

    /// <summary>The object that carries the server event HUD.</summary>
    public SceneObject? ServerEventHudView { get; set; }

    public override void Init()
    {
        Unsubscribe();
        _serverEventHud = ServerEventHudView?.GetComponent<IServerEventHudView>();
        if (_serverEventHud is null)
        {
            ReportSwitched(false);
            return;
        }

        Align();
        _serverEventHud.OnEventHudChange += _onEventHudChange;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Align() => ReportSwitched(_serverEventHud?.HasHudViewItem() ?? false);

    private void Unsubscribe()
    {
        if (_serverEventHud is { } hud)
        {
            hud.OnEventHudChange -= _onEventHudChange;
        }
    }
}
