/*
 * Turns engine events into calls on the audio manager. The constructor wires each event to a
 * handler, which maps a tile, booster, formation or power-up type to a sound kind and hands it to
 * Play, or to PlayLoop for a sound that must be stopped later. Grenade flights are the looping
 * sounds here: a formation or a booster activation starts them, and the hit or a restart ends
 * them. Flags and a list remember what happened earlier in the move or level and are reset by
 * other events, so the order in which the engine raises events decides what is heard.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Sounds;

/// <summary>
/// The board's gameplay sounds, played from the engine's events. The engine's event hub outlives level restarts,
/// so the manager subscribes once and never lets go; the rules that span a move (one goal sound per goal type,
/// one safe charge, placement sounds only before the first move) keep their own small state.
/// </summary>
public sealed class ClientSoundsManager
{
    /// <summary>
    /// Sounds started with these settings go on until stopped, so a kind passed to PlayLoop needs a
    /// matching Stop in OnGrenadeHitTarget and a StopAll in OnRestart.
    /// </summary>
    private static readonly AudioSettings LoopingSettings = new(true, false, false, false, false, 1f, 1f, 0f, 0f, 1f, 0f);

    private readonly IClientCoreEvents _clientCoreEvents;
    private readonly IAudioManager _audioManager;
    private readonly IBlastRestartDispatcher _restartDispatcher;
    /// <summary>
    /// Goal types that have sounded since the number of moves last changed; OnMovesChange empties
    /// it.
    /// </summary>
    private readonly List<int> _goalsCollectedPerMove = [];
    private bool _isRegularMatch;
    private bool _isBoosterActivated;
    /// <summary>
    /// Set from outside through OnConvertMovesToBoostersSkipped and cleared by OnLevelStart; while
    /// true, PlayBooster is not reached for newly reported boosters.
    /// </summary>
    private bool _convertMovesToBoostersSkipped;
    /// <summary>
    /// False from OnMovesInit until the first OnMovesChange, which is the window in which placed
    /// boosters make a sound.
    /// </summary>
    private bool _movesChanged;
    /// <summary>
    /// True once a safe's charge has sounded; cleared when the move's destroyed tiles are reported
    /// or an auto-activated booster is added.
    /// </summary>
    private bool _isSafeChargeActive;

    /// <summary>
    /// The null checks come before the first subscription, so a failed construction leaves no
    /// handler behind on the hub. Nothing here unsubscribes, so a second manager on the same hub
    /// would play each sound twice.
    /// </summary>
    public ClientSoundsManager(IClientCoreEvents clientCoreEvents, IAudioManager audioManager, IBlastRestartDispatcher restartDispatcher)
    {
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        _restartDispatcher = restartDispatcher ?? throw new ArgumentNullException(nameof(restartDispatcher));

        var events = _clientCoreEvents;
        events.GoalEvents.GoalAchievedEvent += OnGoalAchieved;
        events.ClientStartLevelEvents.OnLevelStart += OnLevelStart;
        events.ClientFormationEvents.FormationStartedEvent += OnFormationStarted;
        events.ClientFormationEvents.SimpleMatchFormationStartedEvent += OnSimpleMatchFormationStarted;
        events.ActivateBooster += OnActivateBooster;
        events.ClientPowerupEvents.UsedPowerupEvent += OnUsedPowerup;
        events.TileDestroyed += OnTileDestroyed;
        events.TilesDestroyedPerMoveEvent += OnTilesDestroyedPerMove;
        events.MovesChangeEvent += OnMovesChange;
        events.SpawnEvents.TileReplaced += OnTileReplaced;
        events.ClientHitEvents.ValidatedDamage += OnValidatedDamage;
        events.DestroyTile += OnDestroyTile;
        events.SpawnEvents.NewTileSpawnedSuccessfully += OnNewTileSpawned;
        events.AutoActivatedBoosterAdded += OnAutoActivatedBoosterAdded;
        events.MovesInitEvent += OnMovesInit;
        events.OnTileCharge += OnTileCharge;
        events.OnGrenadeHitTarget += OnGrenadeHitTarget;
        events.OnCreateAtoBSingle += OnCreateAtoBSingle;
        _restartDispatcher.RestartEvent += OnRestart;
    }

    /// <summary>The player skipped the end-of-level sequence: the boosters it sets off in bulk stay silent.</summary>
    /// <summary>Whether the level's end skipped turning the moves left into boosters.</summary>
    public bool MovesToBoostersSkipped => _convertMovesToBoostersSkipped;

    /// <summary>
    /// The flag holds for the rest of the level, since OnLevelStart is the one place that clears
    /// it.
    /// </summary>
    public void OnConvertMovesToBoostersSkipped() => _convertMovesToBoostersSkipped = true;

    private void Play(SFXKind kind) => _audioManager.Play(kind, AudioGroup.Sfx);

    private void PlayLoop(SFXKind kind) => _audioManager.Play(kind, AudioGroup.Sfx, LoopingSettings);

    private void OnLevelStart() => _convertMovesToBoostersSkipped = false;

    private void OnMovesInit(int moves) => _movesChanged = false;

    /// <summary>
    /// Neither argument matters: a silent change also closes the placement window and lets every
    /// goal type sound again.
    /// </summary>
    private void OnMovesChange(int moves, bool silent)
    {
        _movesChanged = true;
        _goalsCollectedPerMove.Clear();
    }

    /// <summary>
    /// Marks the end of a move for the per-move flags, whatever the count, so the next safe charge
    /// can sound again.
    /// </summary>
    private void OnTilesDestroyedPerMove(int count)
    {
        _isRegularMatch = false;
        _isBoosterActivated = false;
        _isSafeChargeActive = false;
    }

    private void OnSimpleMatchFormationStarted(Tile[] tiles) => Play(SFXKind.BlastGameplay_Simple_Match_02);

    /// <summary>
    /// Picks the sound by the tile the formation produces. Grenade combinations also start flight
    /// loops here, which OnGrenadeHitTarget later stops by the same tile type.
    /// </summary>
    private void OnFormationStarted(FormationData formation)
    {
        switch (formation.ResultTileType)
        {
            case TileType.DOUBLE_ROCKET:
                Play(SFXKind.BlastGameplay_Combo_Rocket_Rocket_03);
                break;
            case TileType.ROCKET_BOMB:
                Play(SFXKind.BlastGameplay_Combo_Bomb_Rocket_01);
                break;
            case TileType.DOUBLE_BOMB:
                Play(SFXKind.BlastGameplay_Combo_Bomb_Bomb);
                break;
            case TileType.COLOR_BLASTER_ROCKET:
                Play(SFXKind.BlastGameplay_Combo_CB_Rocket_02);
                break;
            // Both combinations share one sound.
            case TileType.COLOR_BLASTER_BOMB or TileType.COLOR_BLASTER_GRENADE:
                Play(SFXKind.BlastGameplay_Combo_CB_Bomb_02);
                break;
            case TileType.DOUBLE_COLOR_BLASTER:
                Play(SFXKind.BlastGameplay_Combo_CB_CB_03);
                break;
            case TileType.DOUBLE_GRENADE:
                // A double grenade layers one start sound and three loops; the hit must stop those
                // same three kinds, or one would keep playing.
                Play(SFXKind.BlastGameplay_Booster_Grenade_Single_Start);
                PlayLoop(SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop);
                PlayLoop(SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_01);
                PlayLoop(SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_02);
                break;
            case TileType.GRENADE_BOMB or TileType.GRENADE_VERTICAL_ROCKET or TileType.GRENADE_HORIZONTAL_ROCKET:
                Play(SFXKind.BlastGameplay_Booster_Grenade_Single_Start);
                PlayLoop(SFXKind.BlastGameplay_Booster_Grenade_Combo_Fly_Loop);
                break;
            // Any other result, such as a single booster made by a match, gets the common
            // formation sound.
            default:
                Play(SFXKind.BlastGameplay_Booster_Formation_1);
                break;
        }
    }

    /// <summary>
    /// Covers boosters activated directly; those added for automatic activation go through
    /// OnAutoActivatedBoosterAdded, which waits for the component's own activation.
    /// </summary>
    private void OnActivateBooster(Tile tile, IFieldObject? hitSource, Tile? swipedWithTile)
    {
        _isBoosterActivated = true;
        if (!_convertMovesToBoostersSkipped)
        {
            PlayBooster(tile.Type);
        }
    }

    /// <summary>
    /// Plays nothing now: it attaches a handler to the booster component, so the sound comes when
    /// the booster goes off. The skip flag is read at this point and not at activation, so a
    /// booster added before the skip still sounds. A tile without a booster component gets no
    /// handler, though the flags above the check have already changed.
    /// </summary>
    private void OnAutoActivatedBoosterAdded(Tile tile, bool usedGenericCombo)
    {
        _isBoosterActivated = true;
        _isSafeChargeActive = false;
        if (_convertMovesToBoostersSkipped || tile.GetComponent<BoosterComponent>(ComponentType.Booster) is not { } booster)
        {
            return;
        }

        // Copied so that the handler uses the type the tile has now, even if the tile's type is
        // different when the booster activates.
        int type = tile.Type;
        booster.OnActivate += () => PlayBooster(type);
    }

    /// <summary>
    /// Handles single boosters only. A combined type such as DOUBLE_BOMB matches no case and stays
    /// silent here, because OnFormationStarted plays the combination's sound.
    /// </summary>
    private void PlayBooster(int type)
    {
        switch (type)
        {
            case TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET:
                Play(SFXKind.BlastGameplay_Booster_Rocket_03);
                break;
            case TileType.BOMB:
                Play(SFXKind.BlastGameplay_Booster_Bomb_02b);
                break;
            case TileType.COLOR_BLASTER:
                Play(SFXKind.BlastGameplay_Booster_ColorBlaster_02);
                break;
            case TileType.GRENADE:
                Play(SFXKind.BlastGameplay_Booster_Grenade_Single_Start);
                PlayLoop(SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop);
                break;
        }
    }

    /// <summary>
    /// The cell has no influence on the sound, and a power-up type without a case is silent.
    /// </summary>
    private void OnUsedPowerup(PowerupType type, Position cell)
    {
        switch (type)
        {
            case PowerupType.Target:
                Play(SFXKind.BlastGameplay_PwUp_Dart_Activated);
                break;
            case PowerupType.Horizontal:
                Play(SFXKind.BlastGameplay_PwUp_Cannon);
                break;
            case PowerupType.Vertical:
                Play(SFXKind.BlastGameplay_PwUp_Piano_Activated);
                break;
            case PowerupType.Shuffle:
                Play(SFXKind.BlastGameplay_PwUp_Spinner_Activated_03);
                break;
        }
    }

    /// <summary>
    /// Three goals of type A and one of type B reached between two move changes give two sounds,
    /// one for each type.
    /// </summary>
    private void OnGoalAchieved(GoalData goal)
    {
        if (_goalsCollectedPerMove.Contains(goal.Type))
        {
            return;
        }

        _goalsCollectedPerMove.Add(goal.Type);
        Play(SFXKind.BlastGameplay_Single_Goal_Collected_02a);
    }

    private void OnTileDestroyed(Tile tile, IFieldObject? fieldObject)
    {
        _isRegularMatch = !_isBoosterActivated;
        if (IsBlocker(tile.Type))
        {
            PlayBlockerDestroyed(tile.Type);
        }
    }

    /// <summary>
    /// Plays the same blocker sounds as OnTileDestroyed but leaves the move flags alone; the flight
    /// data and the swiped tile are not used.
    /// </summary>
    private void OnDestroyTile(Tile tile, IFieldObject? fieldObject, A2BData flight, Tile? swipedWithTile)
    {
        if (IsBlocker(tile.Type))
        {
            PlayBlockerDestroyed(tile.Type);
        }
    }

    /// <summary>
    /// IndexOf returns -1 for a type not in the list. A blocker must be listed there as well as in
    /// the switches below to be heard when hit or destroyed.
    /// </summary>
    private static bool IsBlocker(int type) => Array.IndexOf(TileType.BLOCKER_TYPES, type) >= 0;

    /// <summary>
    /// A listed blocker with no entry in the switch makes no sound on destruction. ICE is one such
    /// type: its sounds, elimination included, come from OnValidatedDamage.
    /// </summary>
    private void PlayBlockerDestroyed(int type)
    {
        SFXKind? kind = type switch
        {
            TileType.BALLOON or TileType.RED_BALOON or TileType.YELLOW_BALLOON or TileType.GREEN_BALLOON or TileType.BLUE_BALLOON or TileType.PURPLE_BALLOON
                => SFXKind.BlastGameplay_Blocker_BeachBall_03,
            TileType.BUSH => SFXKind.BlastGameplay_Blocker_Bush,
            TileType.FRIDGE => SFXKind.BlastGameplay_Blocker_Fridge_Phase,
            TileType.DONUT => SFXKind.BlastGameplay_Blocker_Donut_04,
            TileType.BIG_DONUT => SFXKind.BlastGameplay_Blocker_BigDonut_02,
            TileType.PIGGY => SFXKind.BlastGameplay_Blocker_Piggy,
            TileType.PAINT_TUBES => SFXKind.BlastGameplay_Blocker_PaintTubes_03,
            TileType.BIG_PIGGY => SFXKind.BlastGameplay_Blocker_GiantPiggy,
            TileType.KIWI => SFXKind.BlastGameplay_Blocker_Kiwi_Destroy,
            TileType.SAFE => SFXKind.BlastGameplay_Blocker_Safe_Destroy,
            TileType.POOL => SFXKind.BlastGameplay_Blocker_Pool_Elimination,
            TileType.CAMERA => SFXKind.BlastGameplay_Blocker_Camera_Destroy,
            TileType.COLORED_CRATE => SFXKind.BlastGameplay_Blocker_PaperBox_02,
            TileType.SAND => SFXKind.BlastGameplay_Blocker_Bubble,
            TileType.SAND_CASTLE => SFXKind.BlastGameplay_Blocker_Sponge,
            _ => null,
        };
        if (kind is { } sound)
        {
            Play(sound);
        }
    }

    /// <summary>
    /// Sounds for a blocker that takes a hit, chosen by type and, for two types, by the state of a
    /// component. SAFE and POOL have no entry, as theirs come from OnTileCharge and
    /// OnCreateAtoBSingle.
    /// </summary>
    private void OnValidatedDamage(Tile tile, Position cell)
    {
        if (!IsBlocker(tile.Type))
        {
            return;
        }

        // FRIDGE uses its initial sound only when its health reads exactly 8; any other value, or
        // no health component, gives the phase sound. ICE asks its area about the hit element
        // relative to the tile's own position: cell (5,4) on a tile at (3,3) becomes element
        // (2,1). Without an area component the comparison with true fails, and the plain hit sound
        // plays.
        SFXKind? kind = tile.Type switch
        {
            TileType.BUSH => SFXKind.BlastGameplay_Blocker_Bush_Phase,
            TileType.FRIDGE => tile.GetComponent<HealthComponent>(ComponentType.Health)?.Value == 8
                ? SFXKind.BlastGameplay_Blocker_Fridge_Initial_02
                : SFXKind.BlastGameplay_Blocker_Fridge_Phase,
            TileType.PAINT_TUBES => SFXKind.BlastGameplay_Blocker_PaintTubes_Phase_03,
            TileType.BIG_PIGGY => SFXKind.BlastGameplay_Blocker_GiantPiggy_Phase_02,
            TileType.KIWI => SFXKind.BlastGameplay_Blocker_Kiwi_Phase,
            TileType.CAMERA => SFXKind.BlastGameplay_Blocker_Camera_Phase,
            TileType.ICE => tile.GetComponent<AreaComponent>(ComponentType.Area)?.IsAreaElementDestroyed(new Position(cell.X - tile.Position.X, cell.Y - tile.Position.Y)) == true
                ? SFXKind.BlastGameplay_Blocker_Ice_Elimination
                : SFXKind.BlastGameplay_Blocker_Ice_Hit,
            TileType.COLORED_CRATE => SFXKind.BlastGameplay_Blocker_PaperBox_Phase_06,
            _ => null,
        };
        if (kind is { } sound)
        {
            Play(sound);
        }
    }

    // Boosters put on the board before the first move (start boosters, a level streak) land with a sound.
    private void OnTileReplaced(Tile oldTile, Tile newTile)
    {
        // The negation covers only the flag; the or-list is a single pattern, so every booster
        // type listed is subject to the same window.
        if (!_movesChanged && newTile.Type is TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET or TileType.BOMB or TileType.COLOR_BLASTER or TileType.GRENADE)
        {
            Play(SFXKind.BlastGameplay_Booster_Placement_02);
        }
    }

    private void OnNewTileSpawned(Tile tile)
    {
        if (tile.Type == TileType.BALLOON)
        {
            Play(SFXKind.BlastGameplay_Blocker_Pool_ball_landing);
        }
    }

    private void OnCreateAtoBSingle(int id, Tile creator, Tile target, Position cell, float duration, AtoBType kind)
    {
        if (creator.Type == TileType.POOL)
        {
            Play(SFXKind.BlastGameplay_Blocker_Pool_generate_ball);
        }
    }

    /// <summary>
    /// Several safes charged in one move share a single sound, while boxing gloves sound on every
    /// charge. A second safe falls through to the gloves test, fails it and stays silent.
    /// </summary>
    private void OnTileCharge(Tile tile)
    {
        if (tile.Type == TileType.SAFE && !_isSafeChargeActive)
        {
            Play(SFXKind.BlastGameplay_Blocker_Safe_Phase_03);
            _isSafeChargeActive = true;
        }
        else if (tile.Type == TileType.BOXING_GLOVES)
        {
            Play(SFXKind.BlastGameplay_Blocker_BoxingGlove_Phase_03);
        }
    }

    /// <summary>
    /// Plays the impact and stops the loops that OnFormationStarted or PlayBooster began for this
    /// grenade type; the cases here must stay paired with the loops started there.
    /// </summary>
    private void OnGrenadeHitTarget(Tile grenade)
    {
        switch (grenade.Type)
        {
            case TileType.DOUBLE_GRENADE:
                Play(SFXKind.BlastGameplay_Booster_Grenade_Hit);
                _audioManager.Stop(SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_02);
                _audioManager.Stop(SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_01);
                _audioManager.Stop(SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop);
                break;
            case TileType.GRENADE_BOMB:
                Play(SFXKind.BlastGameplay_Booster_Bomb_02b);
                _audioManager.Stop(SFXKind.BlastGameplay_Booster_Grenade_Combo_Fly_Loop);
                break;
            case TileType.GRENADE_VERTICAL_ROCKET or TileType.GRENADE_HORIZONTAL_ROCKET:
                Play(SFXKind.BlastGameplay_Booster_Rocket_03);
                _audioManager.Stop(SFXKind.BlastGameplay_Booster_Grenade_Combo_Fly_Loop);
                break;
            // Pairs with the single grenade started in PlayBooster, and also takes any type not
            // named above.
            default:
                Play(SFXKind.BlastGameplay_Booster_Grenade_Hit);
                _audioManager.Stop(SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop);
                break;
        }
    }

    /// <summary>
    /// A restart can interrupt a grenade in flight, whose hit would then not come to stop its loop,
    /// so all four loop kinds are ended here. A new kind given to PlayLoop belongs in this list
    /// too.
    /// </summary>
    private void OnRestart()
    {
        _audioManager.StopAll(SFXKind.BlastGameplay_Booster_Grenade_Single_Fly_Loop);
        _audioManager.StopAll(SFXKind.BlastGameplay_Booster_Grenade_Combo_Fly_Loop);
        _audioManager.StopAll(SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_01);
        _audioManager.StopAll(SFXKind.BlastGameplay_Booster_Grenade_Double_Fly_Loop_02);
    }
}
