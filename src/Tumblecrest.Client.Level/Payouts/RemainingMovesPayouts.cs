using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Payouts;

/// <summary>
/// Knows which boosters of the level's end were made from the remaining moves. Only those earn the rocket payout
/// (the level's coins count moves, not the boosters already standing on the board), so only their coin flights may
/// be labelled with it; every other booster going off at the end flies no amount.
/// </summary>
public sealed class RemainingMovesPayouts : IDisposable
{
    private readonly IClientCoreEvents _coreEvents;
    private readonly IDefaultSource _defaults;
    private readonly BlastLevelContext _levelContext;
    private readonly HashSet<uint> _madeFromMoves = [];
    private bool _converting;

    public RemainingMovesPayouts(IClientCoreEvents coreEvents, IDefaultSource defaults, BlastLevelContext levelContext)
    {
        _coreEvents = coreEvents ?? throw new ArgumentNullException(nameof(coreEvents));
        _defaults = defaults ?? throw new ArgumentNullException(nameof(defaults));
        _levelContext = levelContext ?? throw new ArgumentNullException(nameof(levelContext));
        _coreEvents.ApplyMovesToBoosterModelEvent += OnMovesConverted;
        _coreEvents.SpawnEvents.TileReplaced += OnTileReplaced;
        _coreEvents.SpawnEvents.AllBoostersFromMovesSpawned += OnAllBoostersFromMovesSpawned;
    }

    public int MadeFromMovesCount => _madeFromMoves.Count;

    public bool IsMadeFromRemainingMoves(Tile booster) => booster is not null && _madeFromMoves.Contains(booster.Id);

    /// <summary>The coins a booster's flight to the counter shows: the rocket payout for a converted move, else 0.</summary>
    public long CoinLabelAmount(Tile booster) =>
        IsMadeFromRemainingMoves(booster) ? (long)_defaults.LevelCoinsAdditionalPayoutRocket * _levelContext.BetsMultiplier : 0;

    /// <summary>A new attempt starts with no converted moves.</summary>
    public void Restart()
    {
        _madeFromMoves.Clear();
        _converting = false;
    }

    public void Dispose()
    {
        _coreEvents.ApplyMovesToBoosterModelEvent -= OnMovesConverted;
        _coreEvents.SpawnEvents.TileReplaced -= OnTileReplaced;
        _coreEvents.SpawnEvents.AllBoostersFromMovesSpawned -= OnAllBoostersFromMovesSpawned;
    }

    private void OnMovesConverted(int moves) => _converting = moves > 0;

    private void OnTileReplaced(Tile oldTile, Tile newTile)
    {
        if (_converting && newTile is { IsBooster: true })
        {
            _madeFromMoves.Add(newTile.Id);
        }
    }

    private void OnAllBoostersFromMovesSpawned() => _converting = false;
}
