using Tumblecrest.Client.Level.Hud.LevelTypes;

namespace Tumblecrest.Client.Lobby.Features.HardLevels;

/// <summary>Lets the views that show the current level's type redraw once the type has been refreshed.</summary>
public sealed class LevelTypeViewService : ILevelTypeViewService
{
    public event Action? OnViewUpdate;

    public void ForceUpdateView() => OnViewUpdate?.Invoke();
}
