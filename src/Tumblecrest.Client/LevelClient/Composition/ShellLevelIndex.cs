using Tumblecrest.Client.LevelClient.Levels;

namespace Tumblecrest.Client.LevelClient.Composition;

/// <summary>The level index the shell plays, where the lobby's level progression will keep it.</summary>
public sealed class ShellLevelIndex : ILevelIndexProvider, Scene.ILevelDataManager
{
    private int _index = 1;

    public event Action? CurrentLevelIndexChanged;

    event Action ILevelIndexProvider.CurrentLevelIndexChanged
    {
        add => CurrentLevelIndexChanged += value;
        remove => CurrentLevelIndexChanged -= value;
    }

    /// <summary>Counted from 1, as the server counts levels.</summary>
    public int CurrentLevelIndex
    {
        get => _index;
        set
        {
            if (_index != value)
            {
                _index = value;
                CurrentLevelIndexChanged?.Invoke();
            }
        }
    }

    public BlastUnloadCause LastBlastUnloadCause => default;

    public Task WaitForRequestsCompleted() => Task.CompletedTask;
}
