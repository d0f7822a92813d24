namespace Tumblecrest.Client.Core.Services;

/// <summary>Tells the level scene that the level data was updated in the lobby.</summary>
public sealed class LevelDataUpdatedNotifier
{
    public event Action? OnLevelDataUpdated;

    public void Notify() => OnLevelDataUpdated?.Invoke();
}
