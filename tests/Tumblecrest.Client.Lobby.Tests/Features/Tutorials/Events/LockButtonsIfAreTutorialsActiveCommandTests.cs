/*
 * The command is run once per level number with four power-up unlock levels set to 10, 20, 30 and
 * 40. The test then reads the result in two places: the real lock controller for the lobby's
 * buttons and the calls noted by `RecordingInputLocker`. The current level comes from `LevelAt`, a
 * proxy that answers that one property.
 */
using System.Reflection;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Events;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Events;

public sealed class LockButtonsIfAreTutorialsActiveCommandTests
{
    /// <summary>
    /// Level 10 is an unlock level itself and 12 is two past it, so neither holds the lobby. 11,
    /// 21, 31 and 41 each lie one past a different power-up's level.
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(21, true)]
    [InlineData(31, true)]
    [InlineData(41, true)]
    [InlineData(12, false)]
    public void The_lobby_is_held_only_on_the_level_after_a_power_ups_unlock_level(int level, bool held)
    {
        var buttons = new LobbyButtonsLockController();
        var input = new RecordingInputLocker();
        var levels = DispatchProxy.Create<ILevelDataManager, LevelAt>();
        ((LevelAt)(object)levels).Level = level;
        var command = new LockButtonsIfAreTutorialsActiveCommand
        {
            LobbyButtonsLockController = buttons,
            DefaultSource = new MockDefaultAdmin { PowerupsDartsUnlockLevel = 10, PowerupsCannonsUnlockLevel = 20, PowerupsPianosUnlockLevel = 30, PowerupsSpinnersUnlockLevel = 40 },
            LevelDataManager = levels,
            InputLockerService = input,
        };

        command.Execute();

        Assert.Equal(held, buttons.IsLocked);
        // The whole sequence is compared: the unlock must come before the lock, with the same key,
        // and a level that holds nothing must make no call.
        Assert.Equal(held ? ["unlock GeneralCommand", "lock GeneralCommand"] : [], input.Calls);
    }

    // Answers the current level; the command asks nothing else.
    public class LevelAt : DispatchProxy
    {
        /// <summary>
        /// `DispatchProxy.Create` derives a type from this class, so the class can't be sealed and
        /// needs a parameterless constructor. The level is therefore set after creation.
        /// </summary>
        public int Level { get; set; }

        /// <summary>
        /// A property read arrives as its getter method, hence the "get_" prefix. Any other member
        /// throws, so a new dependency of the command shows up at once.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == "get_" + nameof(ILevelDataManager.CurrentLevelIndex) ? Level : throw new NotSupportedException(targetMethod?.Name);
    }

    private sealed class RecordingInputLocker : IInputLockerService
    {
        public List<string> Calls { get; } = [];

        public void Lock(string key) => Calls.Add("lock " + key);

        public void Unlock(string key) => Calls.Add("unlock " + key);

        /// <summary>
        /// The task runs without an entry in `Calls`, so use of this method would not show in the
        /// comparison.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
