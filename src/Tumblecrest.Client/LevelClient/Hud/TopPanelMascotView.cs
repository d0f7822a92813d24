using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>
/// The character on the panel: its reactions are named animations. A reaction the character's art does not
/// have is left out with a log line, so a new reaction never breaks a level on an older character.
/// </summary>
public class TopPanelMascotView : Behaviour
{
    private readonly Dictionary<string, Action> _animations = new(StringComparer.Ordinal);

    /// <summary>Where a skipped reaction is reported; the game's log unless a test listens.</summary>
    public Action<string> Log { get; set; } = message => Tumblecrest.Foundation.Logs.Logger.Log(message);

    public string? LastPlayed { get; private set; }

    public void SetAnimation(string name, Action play) => _animations[name] = play ?? throw new ArgumentNullException(nameof(play));

    public bool Play(string animationName)
    {
        if (!_animations.TryGetValue(animationName, out var play))
        {
            Log("[TopPanelMascotView] no animation \"" + animationName + "\" on " + SceneObject.Name + "; skipped");
            return false;
        }

        LastPlayed = animationName;
        play();
        return true;
    }
}
