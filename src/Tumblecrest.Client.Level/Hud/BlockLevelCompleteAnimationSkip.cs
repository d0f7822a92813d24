using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Something on screen that may hold the celebration from being skipped while it is still busy.</summary>
public class BlockLevelCompleteAnimationSkip : Behaviour
{
    public virtual bool IsBlocking => false;
}
