/*
 * Verifies which sounds the level's sound manager plays, loops or stops in answer to engine
 * events. The manager is built on the shared event hub, a recording audio manager and a restart
 * dispatcher, and it reacts on its own, so most tests just fire events and compare the recorded
 * lists. Several tests fire an event twice with a move or level event between, because the manager
 * remembers what has already sounded.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Tests.Sounds;

public sealed class ClientSoundsManagerTests
{
    private readonly CoreEvents _events = new();
    private readonly FieldObjIds _ids = new();
    private readonly SoundLog _sounds = new();
    private readonly MockBlastRestartDispatcher _restarts = new();
    private readonly ClientSoundsManager _manager;

    public ClientSoundsManagerTests()
    {
        _manager = new ClientSoundsManager(_events, _sounds, _restarts);
    }

    [Theory]
    [InlineData(TileType.DOUBLE_ROCKET, SFXKind.BlastGameplay_Combo_Rocket_Rocket_03)]
    [InlineData(TileType.COLOR_BLASTER_GRENADE, SFXKind.BlastGameplay_Combo_CB_Bomb_02)]
    [InlineData(TileType.DOUBLE_COLOR_BLASTER, SFXKind.BlastGameplay_Combo_CB_CB_03)]
    [InlineData(TileType.VERTICAL_ROCKET, SFXKind.BlastGameplay_Booster_Formation_1)]
    public void A_formation_sounds_by_what_it_makes(int result, SFXKind sound)
    {
        _events.FormationEvents.FireFormationStartedEvent(new FormationData { ResultTileType = result });

        Assert.Equal([sound], _sounds.Played.Select(p => p.Kind));
    }

    [Fact]
    public void A_double_grenade_starts_three_loops_its_landing_stops_them_and_a_restart_stops_every_loop()
    {
        _events.FormationEvents.FireFormationStartedEvent(new FormationData { ResultTileType = TileType.DOUBLE_GRENADE });

        // The flag beside each kind tells whether it was started as a loop: the start sound plays
        // once and the other three run until stopped.
        Assert.Equal(
            [(SFXKind.BlastGameplay_Booster_Grenade_Single_Start, false), (SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop, true),
             (SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_01, true), (SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_02, true)],
            _sounds.Played);

        _events.FireGrenadeHitTarget(Tile(TileType.DOUBLE_GRENADE));
        // The loops are stopped in the reverse of their starting order, and this comparison
        // depends on it.
        Assert.Equal(
            [SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_02, SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_01, SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop],
            _sounds.Stopped);

        _restarts.FireRestartEvent();
        // The three loops were already stopped one by one, yet the restart asks for four kinds: it
        // does not depend on what is playing.
        Assert.Equal(4, _sounds.StoppedAll.Count);
    }

    [Fact]
    public void One_goal_sound_per_goal_type_and_move()
    {
        _events.GoalEvents.FireGoalAchievedEvent(new GoalData(3, 1));
        // Same goal type within the same move, so it adds no sound; type 4 counts separately,
        // which makes two.
        _events.GoalEvents.FireGoalAchievedEvent(new GoalData(3, 1));
        _events.GoalEvents.FireGoalAchievedEvent(new GoalData(4, 1));
        Assert.Equal(2, _sounds.Count(SFXKind.BlastGameplay_Single_Goal_Collected_02a));

        // A move change clears the remembered goal types, so type 3 sounds again and the count
        // becomes three.
        _events.FireMovesChangeEvent(9, false);
        _events.GoalEvents.FireGoalAchievedEvent(new GoalData(3, 1));
        Assert.Equal(3, _sounds.Count(SFXKind.BlastGameplay_Single_Goal_Collected_02a));
    }

    [Fact]
    public void Boosters_set_off_after_a_skipped_ending_stay_silent_until_the_next_level()
    {
        // Called directly on the manager, not through an event. The silence it sets lasts until
        // the level start event further down.
        _manager.OnConvertMovesToBoostersSkipped();
        _events.FireActivateBoosterEvent(Tile(TileType.BOMB), null, null);
        Assert.Empty(_sounds.Played);

        _events.StartLevelEvents.FireOnLevelStart();
        _events.FireActivateBoosterEvent(Tile(TileType.BOMB), null, null);
        Assert.Equal([SFXKind.BlastGameplay_Booster_Bomb_02b], _sounds.Played.Select(p => p.Kind));
    }

    [Fact]
    public void An_auto_activated_booster_sounds_when_it_goes_off()
    {
        // The tile needs its BoosterComponent, since the sound is tied to that component's
        // activation and not to the event that announces the booster.
        var rocket = Tile(TileType.HORIZONTAL_ROCKET, new BoosterComponent(true, false));
        _events.FireAddAutoActivatedBoosterEvent(rocket, false, false);
        Assert.Empty(_sounds.Played);

        rocket.GetComponent<BoosterComponent>(ComponentType.Booster)!.Activate();

        Assert.Equal([SFXKind.BlastGameplay_Booster_Rocket_03], _sounds.Played.Select(p => p.Kind));
    }

    [Fact]
    public void Boosters_placed_before_the_first_move_land_with_a_sound_and_later_ones_do_not()
    {
        // Opens the phase in which placed boosters sound; the move change to 19 closes it, so the
        // same replacement is silent the second time.
        _events.FireMovesInitEvent(20);
        _events.SpawnEvents.FireTileReplacedEvent(Tile(TileType.RED_BLOCK), Tile(TileType.VERTICAL_ROCKET));
        _events.FireMovesChangeEvent(19, false);
        _events.SpawnEvents.FireTileReplacedEvent(Tile(TileType.RED_BLOCK), Tile(TileType.VERTICAL_ROCKET));

        Assert.Equal(1, _sounds.Count(SFXKind.BlastGameplay_Booster_Placement_02));
    }

    [Fact]
    public void Safes_charge_once_a_move_and_boxing_gloves_every_time()
    {
        for (int charge = 0; charge < 3; charge++)
        {
            _events.FireTileChargeEvent(Tile(TileType.SAFE));
            _events.FireTileChargeEvent(Tile(TileType.BOXING_GLOVES));
        }

        // This event starts a new move for the safe, whose three charges above gave one sound. The
        // fourth charge brings it to two, while the gloves stay at one sound per charge.
        _events.FireTilesDestroyedPerMoveEvent(5);
        _events.FireTileChargeEvent(Tile(TileType.SAFE));

        Assert.Equal(2, _sounds.Count(SFXKind.BlastGameplay_Blocker_Safe_Phase_03));
        Assert.Equal(3, _sounds.Count(SFXKind.BlastGameplay_Blocker_BoxingGlove_Phase_03));
    }

    [Theory]
    [InlineData(8, SFXKind.BlastGameplay_Blocker_Fridge_Initial_02)]
    [InlineData(5, SFXKind.BlastGameplay_Blocker_Fridge_Phase)]
    public void A_fridge_hit_sounds_by_its_health(int health, SFXKind sound)
    {
        // Health 8 equals the component's first value, an untouched fridge, and gives the initial
        // sound; 5 gives the phase sound.
        var fridge = Tile(TileType.FRIDGE, new HealthComponent(8, health, false));

        _events.HitEvents.FireValidatedDamageEvent(fridge, fridge.Position);
        // Destroying the fridge plays the phase sound whatever its health was, hence the fixed
        // second entry in the expected list.
        _events.FireTileDestroyedEvent(fridge, null);

        Assert.Equal([sound, SFXKind.BlastGameplay_Blocker_Fridge_Phase], _sounds.Played.Select(p => p.Kind));
    }

    [Theory]
    [InlineData(PowerupType.Target, SFXKind.BlastGameplay_PwUp_Dart_Activated)]
    [InlineData(PowerupType.Shuffle, SFXKind.BlastGameplay_PwUp_Spinner_Activated_03)]
    public void A_power_up_sounds_by_its_kind(PowerupType type, SFXKind sound)
    {
        _events.PowerupEvents.FireUsedPowerupEvent(type, new Position(1, 1));
        // An undefined power-up must add nothing, so the list still has one entry.
        _events.PowerupEvents.FireUsedPowerupEvent(PowerupType.Undefined, new Position(1, 1));

        Assert.Equal([sound], _sounds.Played.Select(p => p.Kind));
    }

    /// <summary>
    /// Builds a tile at (2, 2) with the position and destroy components every test tile gets,
    /// followed by whatever the test needs, such as health or a booster. The position is given
    /// twice, in the component and on the tile itself, and the two should be kept equal.
    /// </summary>
    private Tile Tile(int type, params IComponent[] extra) =>
        new(_ids, type, [new PositionComponent(new WorldPosition(2, 2)), new DestroyComponent(), .. extra], EngineSettings.DEFAULT_LAYER) { Position = new Position(2, 2) };

    /// <summary>
    /// Records only sounds played or stopped by kind. Music and calls that pass a sound asset leave
    /// no trace, so an empty Played list says nothing about those.
    /// </summary>
    private sealed class SoundLog : IAudioManager
    {
        public List<(SFXKind Kind, bool Loop)> Played { get; } = [];

        public List<SFXKind> Stopped { get; } = [];

        public List<SFXKind> StoppedAll { get; } = [];

        public int Count(SFXKind kind) => Played.Count(p => p.Kind == kind);

        public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
        {
            // Missing settings count as not looped, because comparing a null Loop with true gives
            // false.
            Played.Add((kind, settings?.Loop == true));
            // No playback handle is returned, so the manager has to work without one.
            return null;
        }

        public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false) => null;

        public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

        public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
        {
        }

        /// <summary>
        /// Kept apart from StopAll so a test can tell stopping one sound from stopping all of a
        /// kind; the fade time is not recorded.
        /// </summary>
        public void Stop(SFXKind kind, float fadeOutDuration = 0f) => Stopped.Add(kind);

        public void StopAll(SFXKind kind, float fadeOutDuration = 0f) => StoppedAll.Add(kind);

        public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0f)
        {
        }

        public void Restart()
        {
        }
    }
}
