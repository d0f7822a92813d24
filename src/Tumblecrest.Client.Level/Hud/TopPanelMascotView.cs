using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The character on the panel: its reactions are named animations. A reaction the character's art does not
/// have is left out with a log line, so a new reaction never breaks a level on an older character.
/// </summary>
public class TopPanelMascotView : Behaviour
{
    private readonly Dictionary<string, Action> _animations = new(StringComparer.Ordinal);
    private Action? _onComplete;

    /// <summary>Where a skipped reaction is reported; the game's log unless a test listens.</summary>
    public Action<string> Log { get; set; } = message => Tumblecrest.Foundation.Logs.Logger.Log(message);

    public TopPanelMascotView()
    {
        Animations.Add(MascotAnimation.Idle, "Idle");
        Animations.Add(MascotAnimation.ScaredWhenOutOfMovesTransition, "ScaredStart");
        Animations.Add(MascotAnimation.ScaredWhenOutOfMoves, "Scared");
        Animations.Add(MascotAnimation.AllGoalsCollected, TopPanelMascotController.GoalsAchievedAnimation);
    }

    /// <summary>The name of the character's animation for each reaction.</summary>
    public MascotAnimationAnimationNameStringDictionary Animations { get; } = new();

    public string? LastPlayed { get; private set; }

    public bool LastLooped { get; private set; }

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

    /// <summary>Starts a reaction in place of what played; a reaction without a name is skipped with a log line.</summary>
    public void PlayAnim(MascotAnimation anim, bool loop)
    {
        _onComplete = null;
        LastLooped = loop;
        if (!Animations.TryGetValue(anim, out string? name))
        {
            Log("[TopPanelMascotView] no animation named for " + anim + "; skipped");
            return;
        }

        Play(name);
    }

    public void PlayIdleAnimation() => PlayAnim(MascotAnimation.Idle, true);

    public void PlayScaredAnimation()
    {
        PlayAnim(MascotAnimation.ScaredWhenOutOfMovesTransition, false);
        _onComplete = OnScaredTransitionComplete;
    }

    public void PlayOnce(MascotAnimation anim, bool backToIdle)
    {
        if (anim == MascotAnimation.ColorBlasterPlusColorBlasterCombo || !Animations.ContainsKey(anim))
        {
            return;
        }

        PlayAnim(anim, false);
        if (backToIdle)
        {
            _onComplete = OnOnceAnimComplete;
        }
    }

    /// <summary>The character's art calls this when a reaction played once has ended.</summary>
    public void AnimationCompleted()
    {
        var next = _onComplete;
        _onComplete = null;
        next?.Invoke();
    }

    public void OnScaredTransitionComplete() => PlayAnim(MascotAnimation.ScaredWhenOutOfMoves, true);

    public void OnOnceAnimComplete() => PlayIdleAnimation();
}
