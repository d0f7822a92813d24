using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Composition;

/// <summary>
/// The number of the playlist's level being played, the level's own index while it plays the sample levels: under the
/// lobby as well, whose level progression numbers the levels of the server's list, not these.
/// </summary>
public sealed class PlaylistLevelIndex : ILevelIndexProvider, Scene.ILevelDataManager
{
    private int _index = 1;

    /// <summary>
    /// The level number the shell gives the sample level at a playlist position. The game's first levels teach it:
    /// the settings switch hints off there and let the engine trigger its tutorials there, because those levels' own
    /// tutorial shows the moves. The shell's samples are no such levels and it shows no tutorials, so it numbers them
    /// after the levels that may trigger one, where every level-keyed setting means what it means for an ordinary level.
    /// </summary>
    public static int NumberOf(int position, Analytics.IDefaultSource defaults)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        ArgumentNullException.ThrowIfNull(defaults);
        return Math.Max(defaults.TriggerTutorialMaxLevel, 0) + 1 + position;
    }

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
