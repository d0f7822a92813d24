/*
 * Exposes intro state as a flag to poll and an event that passes a bool.
 */
namespace Tumblecrest.Client.Level.Scene;

public interface IBlastIntroAnimController
{
    bool IsNeedToPlayIntroAnimation { get; }

    event Action<bool>? BlastSceneReadyToPlayIntroAnimation;
}
