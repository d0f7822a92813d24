namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>The animation over a won board while its moves turn into boosters.</summary>
public interface ILevelCompleteAnimationController
{
    bool TapToSkipAnimationEventFired { get; set; }

    /// <summary>Completes when the animation ends or is completed early.</summary>
    Task PlayAnimation();

    void CompleteAnimation();

    /// <summary>True once playing has started.</summary>
    bool CanBeSkipped();

    /// <summary>Clears the started flag and completes any pending animation.</summary>
    void Reset();
}
