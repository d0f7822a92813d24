using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>One stage of the out-of-moves popup; the popup shows the stages that can be shown by priority.</summary>
public abstract class OutOfMovesStageViewBase : Behaviour
{
    public abstract int Priority { get; }

    public abstract string SwitchStageTriggerName { get; }

    public abstract bool CanBeShown();

    public virtual void EnableStage() => SceneObject.SetActive(true);

    public virtual void DisableStage() => SceneObject.SetActive(false);
}
