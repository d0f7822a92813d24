/*
 * Answers booster questions from three sources: the unlock levels, the current level index and the
 * active buffs. Unlocked and unlimited are separate tests, and only GetUnlimitedBoosterList
 * combines them. Nothing is cached, so each call reflects the sources as they are at that moment.
 * Rocket, Bomb and ColorBlaster are the types handled; a new one needs an entry in both tables and
 * in the switch of GetBoosterUnlockLevel.
 */
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

/// <summary>
/// Which start boosters a timed buff makes free, and from which level each booster is available; while the end-game
/// tournament is played every booster is available whatever the level.
/// </summary>
public sealed class UnlimitedBoostersService : IUnlimitedBoostersService
{
    /// <summary>
    /// The order here is the order of the list GetUnlimitedBoosterList returns.
    /// </summary>
    private static readonly (BoosterType Type, StatKind Kind)[] _boosterKinds =
    [
        (BoosterType.Rocket, StatKind.Rockets),
        (BoosterType.Bomb, StatKind.Bombs),
        (BoosterType.ColorBlaster, StatKind.ColorBlasters),
    ];

    private readonly Dictionary<BoosterType, BuffKind> _boosterTypeToBuffKind = new()
    {
        [BoosterType.Rocket] = BuffKind.UnlimitedPreloadedRockets,
        [BoosterType.Bomb] = BuffKind.UnlimitedPreloadedBombs,
        [BoosterType.ColorBlaster] = BuffKind.UnlimitedPreloadedColorBlasters,
    };

    private readonly IDefaultSource _unlockData;
    private readonly IBuffsManager _buffsManager;
    private readonly ILevelIndexProvider _levelDataManager;
    private readonly IProgressionDataProvider? _progression;

    public UnlimitedBoostersService(IDefaultSource unlockData, IBuffsManager buffsManager, ILevelIndexProvider levelDataManager,
        IProgressionDataProvider? progression = null)
    {
        _progression = progression;
        _unlockData = unlockData ?? throw new ArgumentNullException(nameof(unlockData));
        _buffsManager = buffsManager ?? throw new ArgumentNullException(nameof(buffsManager));
        _levelDataManager = levelDataManager ?? throw new ArgumentNullException(nameof(levelDataManager));
    }

    public List<StatKind> GetUnlimitedBoosterList()
    {
        var kinds = new List<StatKind>(_boosterKinds.Length);
        foreach (var (type, kind) in _boosterKinds)
        {
            // An active buff alone is not enough: a booster still below its unlock level is left
            // out.
            if (IsUnlocked(type) && IsUnlimited(type))
            {
                kinds.Add(kind);
            }
        }

        return kinds;
    }

    public int GetBoosterUnlockLevel(BoosterType type) => type switch
    {
        BoosterType.Rocket => _unlockData.RocketUnlockLevel,
        BoosterType.Bomb => _unlockData.BombUnlockLevel,
        BoosterType.ColorBlaster => _unlockData.ColorBlasterUnlockLevel,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only the rocket, the bomb and the colour blaster are start boosters."),
    };

    /// <summary>
    /// False when no progression provider was given or it has no current data, so the unlock levels
    /// then apply.
    /// </summary>
    public bool AllUnlocked => _progression?.CurrentProgressionData is { ProgressionType: ProgressionType.EndGameTournament };

    /// <summary>
    /// The unlock level itself counts: with a level of 10, index 9 is locked and index 10 is not.
    /// The tournament check comes first, so the unlock data is not read while it holds.
    /// </summary>
    public bool IsUnlocked(BoosterType type) => AllUnlocked || _levelDataManager.CurrentLevelIndex >= GetBoosterUnlockLevel(type);

    /// <summary>
    /// Looks at the buff only and ignores the unlock level; a type without a buff throws from
    /// GetBuff, here and in IsLimited.
    /// </summary>
    public bool IsUnlimited(BoosterType type) => _buffsManager.HasActiveBuff(GetBuff(type));

    public bool IsLimited(BoosterType type) => !IsUnlimited(type);

    public BuffKind GetBuff(BoosterType type) => _boosterTypeToBuffKind.TryGetValue(type, out var buff)
        ? buff
        : throw new ArgumentOutOfRangeException(nameof(type), type, "Only the rocket, the bomb and the colour blaster are start boosters.");
}
