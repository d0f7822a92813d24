using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Builds the lives box into the place the top bar keeps for it, and hands its views to the top HUD.</summary>
public interface ILivesBoxTemplate
{
    void Build(SceneObject place, LobbyHudArt art, TopHudView hud);
}
