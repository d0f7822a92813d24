namespace Tumblecrest.Client.Level.Hud.LevelTypes;

/// <summary>Tells level-type views to show their effect again.</summary>
public interface ILevelTypeViewService
{
    event Action? OnViewUpdate;

    /// <summary>Raises <see cref="OnViewUpdate"/> when anyone listens.</summary>
    void ForceUpdateView();
}
