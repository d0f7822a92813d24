using Tumblecrest.Client.Core.Hud;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Puts the level button's toggle on a built HUD, over its normal and big forms.</summary>
public static class LevelButtonToggleTemplate
{
    public static LevelButtonToogleView? Attach(TopHudView hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        if (hud.PlayButton is not { } normal || hud.BigPlayButton is not { } big)
        {
            return null;
        }

        var toggle = hud.SceneObject.AddComponent<LevelButtonToogleView>();
        toggle._buildButtons[LobbyButtonSize.Normal] = normal;
        toggle._buildButtons[LobbyButtonSize.Big] = big;
        return toggle;
    }
}
