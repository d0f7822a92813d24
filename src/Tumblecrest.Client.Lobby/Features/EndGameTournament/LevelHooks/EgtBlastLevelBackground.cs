using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Assets;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>
/// The picture behind the board: the league's own while the player plays in the league, the ordinary one otherwise.
/// The league's picture is held from the first level that shows it until the background is released or the league
/// is over; a league picture that has not loaded shows the ordinary one rather than none.
/// </summary>
public sealed class EgtBlastLevelBackground(IBlastLevelBackground ordinary, IEgtStateService state, IEgtAssetsProvider assets) : IBlastLevelBackground
{
    private IResourcesContext<Sprite>? _held;

    public Sprite? Sprite
    {
        get
        {
            if (!state.IsActive)
            {
                LetGo();
                return ordinary.Sprite;
            }

            _held ??= assets.GetBlastBgSprite();
            return _held?.Asset ?? ordinary.Sprite;
        }
    }

    public void Release()
    {
        LetGo();
        ordinary.Release();
    }

    private void LetGo()
    {
        if (_held is null)
        {
            return;
        }

        assets.Release(_held);
        _held = null;
    }
}
