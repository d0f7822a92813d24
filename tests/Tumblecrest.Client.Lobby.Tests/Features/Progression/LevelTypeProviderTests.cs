/*
 * Feeds a LevelTypeProvider from a hand-driven list source, a dictionary of toggles and a fixed
 * game state, then checks the type it reports and the changes it announces. A list sent in the
 * Blast state waits until UpdateFromCache is called, while one sent in the Village state counts at
 * once. The hard types also pass through the toggles, which are looked up by key and count as off
 * when absent.
 */
using System.Reflection;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.HardLevels;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>The next level's type from each list, held back while a level is on screen, and the hard types behind their switch.</summary>
public sealed class LevelTypeProviderTests
{
    private readonly Lists _lists = new();
    private readonly Dictionary<string, string> _toggles = [];
    private readonly List<LevelType> _changes = [];

    [Fact]
    public void A_list_during_a_level_changes_the_type_only_once_the_level_scene_is_gone()
    {
        var states = States.Create(GameState.Blast);
        using var provider = new LevelTypeProvider(_lists, () => Hard, states);
        ((ILevelTypeProvider)provider).OnLevelTypeChanged += _changes.Add;
        // Switched on before the list is sent, as Hard would otherwise read as Normal and the
        // held-back change could not be told from a switched-off one.
        _toggles[HardLevelsStateProvider.HardLevelToggle] = "on";

        _lists.Send(LevelType.Hard);
        Assert.Equal((LevelType.Normal, 0), (provider.CurrentLevelType, _changes.Count));

        // The fake state stays Blast throughout, so it is this call that lets the held list
        // through, not a change of state.
        provider.UpdateFromCache();
        Assert.Equal([LevelType.Hard], _changes);

        // Nothing held back: the unload still tells the type, unchanged.
        provider.UpdateFromCache();
        Assert.Equal([LevelType.Hard, LevelType.Hard], _changes);
    }

    /// <summary>
    /// Each hard type has its own switch: SuperHard with only the hard switch on reads as Normal.
    /// EndGameTournament depends on neither.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Hard, false, false, LevelType.Normal)] // "On" with a capital counts as off
    [InlineData(LevelType.Hard, true, false, LevelType.Hard)]
    [InlineData(LevelType.SuperHard, true, false, LevelType.Normal)]
    [InlineData(LevelType.SuperHard, false, true, LevelType.SuperHard)]
    [InlineData(LevelType.EndGameTournament, false, false, LevelType.EndGameTournament)]
    public void Hard_types_read_as_normal_while_their_levels_are_off(LevelType sent, bool hard, bool superHard, LevelType expected)
    {
        using var provider = new LevelTypeProvider(_lists, () => Hard, States.Create(GameState.Village));
        _lists.Send(sent);

        // Set after the list has arrived, so the expected type comes out only if the switches are
        // asked when CurrentLevelType is read.
        _toggles[HardLevelsStateProvider.HardLevelToggle] = hard ? "on" : "On";
        _toggles[HardLevelsStateProvider.SuperHardLevelToggle] = superHard ? "on" : "off";

        Assert.Equal(expected, provider.CurrentLevelType);
    }

    private sealed class Lists : IMetaCoreLevelDataProvider
    {
        public event Action<MetaCoreGeneratedLevelsModel>? OnLevelDataUpdated;

        public MetaCoreGeneratedLevelsModel? MetaCoreGeneratedLevelsModel { get; private set; }

        public void Send(LevelType type)
        {
            // The property is set before the event is raised, so a handler that reads it finds the
            // list it is being told of.
            MetaCoreGeneratedLevelsModel = new MetaCoreGeneratedLevelsModel { LevelType = type };
            OnLevelDataUpdated?.Invoke(MetaCoreGeneratedLevelsModel);
        }
    }

    // The toggles are read on every question, as the served profile's switches can change between two lists.
    private HardLevelsStateProvider Hard => new(() => null, null, key => _toggles.GetValueOrDefault(key, "off"));

    /// <summary>An application state of which only the game state is read.</summary>
    public class States : DispatchProxy
    {
        /// <summary>
        /// Set after creation, because DispatchProxy.Create makes the proxy with the parameterless
        /// constructor. The class cannot be sealed, as the generated proxy derives from it.
        /// </summary>
        private GameState _state;

        public static IApplicationStateManager Create(GameState state)
        {
            var proxy = DispatchProxy.Create<IApplicationStateManager, States>();
            ((States)(object)proxy)._state = state;
            return proxy;
        }

        /// <summary>
        /// Every member but the CurrentGameState getter answers with a default. Value types need a
        /// real instance, since a null result could not be unboxed; void counts as a value type in
        /// reflection but cannot be instantiated, so it gets null like the reference types.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name == "get_" + nameof(IApplicationStateManager.CurrentGameState) ? _state
                : targetMethod?.ReturnType is { IsValueType: true } type && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
