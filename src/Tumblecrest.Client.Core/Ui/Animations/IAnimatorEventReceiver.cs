namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>A component told about every step of an animation state it sits under.</summary>
public interface IAnimatorEventReceiver
{
    void OnAnimatorUpdate();
}
