namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The application's focus, pause, quit and per-frame callbacks as plain events.</summary>
public interface IEngineApplicationLevelEventListener
{
    event Action OnApplicationQuitEvent;

    event Action<bool> OnApplicationPauseEvent;

    event Action<bool> OnApplicationFocusEvent;

    event Action<float> OnUpdate;
}
