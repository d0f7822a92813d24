
namespace Tumblecrest.Client.Level.Hud;

/// <summary>The animation over a won board while its moves turn into boosters.</summary>
public interface ILevelCompleteAnimationController
{
    /// <summary>Raised when the animation reaches the moment it invites the player to tap.</summary>
    event EventHandler? TapToSkipAnimationEventFired;

    /// <summary>Completes when the animation ends or is completed early.</summary>
    Task PlayAnimation();

    void CompleteAnimation();

    /// <summary>True once playing has started and nothing on screen is still counting.</summary>
    bool CanBeSkipped();

    /// <summary>Clears the started flag and completes any pending animation.</summary>
    void Reset();
}
