
namespace Tumblecrest.Client.Level.Hud;

public interface ILevelIntroController
{
    /// <summary>Completes when the level's intro animation has finished.</summary>
    Task PlayIntroAnimation();
}
