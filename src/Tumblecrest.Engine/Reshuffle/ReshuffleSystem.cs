using System;
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Reshuffle;

/// <summary>
/// Rearranges the board when the player has no move left, or when the shuffle power-up is used. Every
/// tile's new cell is decided at once and the board model changes at once; the tiles' world positions wait
/// for the shuffle time, while input and gravity stay locked, so the views can animate the moves.
/// </summary>
public partial class ReshuffleSystem : SystemBase
{
    private const uint LockId = FieldObjIds.LOCK_ID_RESHUFFLE_SYSTEM;

    // The first regular colour's shuffle time paces the whole board.
    private const int ShuffleTimeTileType = TileType.RED_BLOCK;

    private readonly OrderedDictionary<Tile, Position[]> _movesDictionary = new();
    private readonly OrderedDictionary<int, List<Tile>> _regularTilesHash = new();
    private readonly Tile?[] _frozenTiles = new Tile?[2];
    private readonly List<SwitchColorData> _switchColorsDataList = new();
    private ReshuffleData? _reshuffleData;
    private float _timeForColorSwitchLeft;

    public ReshuffleSystem(ECSContext context) : base(context)
    {
    }

    public override bool IsActive => _reshuffleData != null;

    private Field Field => Context!.Field;

    private IRandomGenerator Random => Context!.RandomGenerator;

    /// <summary>Starts a reshuffle; one already running is not restarted, only reported complete again.</summary>
    public void Shuffle(bool powerup)
    {
        Wake();
        if (_reshuffleData != null)
        {
            Context!.CoreEvents.FireReshuffleCompletedEvent();
            return;
        }

        _movesDictionary.Clear();
        _regularTilesHash.Clear();
        if (powerup)
            PrepareTilesToShuffleByPowerUp();
        else
            PrepareTilesToShuffle();

        foreach (var move in _movesDictionary)
        {
            if (move.Value.Length == 2)
                ShuffleOf(move.Key)?.StartShuffle(move.Value[0], move.Value[1]);
        }

        _reshuffleData = new ReshuffleData(ShuffleTime());
        Field.LockInput(LockId);
        Field.LockAllSlots(LockId);
    }

    public override void Update(float stepTime)
    {
        if (_reshuffleData == null)
        {
            Rest();
            return;
        }

        _reshuffleData.TimeLeft -= stepTime;
        UpdateColorSwitch(stepTime);
        if (_reshuffleData.TimeLeft < 0f)
            Complete();
    }

    /// <summary>
    /// Moves two tiles into each other's cells and records both moves. A tile keeps the cell it started
    /// from however often it moves; a tile that must stay, a frozen one, or a tile with itself is left alone.
    /// </summary>
    public void SwapTiles(Tile a, Tile b)
    {
        if (a == b || IsFrozen(a) || IsFrozen(b) || IsPinned(a) || IsPinned(b))
            return;

        var positionA = a.Position;
        var positionB = b.Position;
        var slotA = Field[positionA]!;
        var slotB = Field[positionB]!;

        // Cleared first, so tiles of different layers do not stay behind in their old cells.
        slotA.ClearLayer(a.Layer);
        slotB.ClearLayer(b.Layer);
        slotB.SetTile(a);
        slotA.SetTile(b);
        a.Position = positionB;
        b.Position = positionA;

        RecordMove(a, positionA, positionB);
        RecordMove(b, positionB, positionA);
    }

    /// <returns>True for a tile's record that says it must not move.</returns>
    public bool HasNoPositionToSwapWith(Position[] positions) => positions.Length == 1;

    public override void Dispose()
    {
        if (Context != null)
            Context.CoreEvents.Reshuffle -= Shuffle;
        base.Dispose();
    }

    protected override void Subscribe() => Context!.CoreEvents.Reshuffle += Shuffle;

    private static ShuffleComponent? ShuffleOf(Tile tile) => tile.GetComponent<ShuffleComponent>(ComponentType.Shuffle);

    private static bool IsHidden(Tile tile) => tile.GetComponent<HideComponent>(ComponentType.Hide) is { IsHidden: true };

    // Timings without a shuffle time for the colour end the reshuffle in its first step rather than fail the level.
    private float ShuffleTime() =>
        Context!.TimingsData.ShuffleTime is { } times && times.TryGetValue(ShuffleTimeTileType, out float time) ? time : 0f;

    private void Complete()
    {
        foreach (var move in _movesDictionary)
        {
            if (move.Value.Length == 2)
                move.Key.AddComponent(new PositionComponent(move.Key.Position));
            ShuffleOf(move.Key)?.EndShuffle();
        }

        _frozenTiles.AsSpan().Clear();
        _reshuffleData = null;
        _movesDictionary.Clear();
        _regularTilesHash.Clear();

        Field.UnlockAllSlots(LockId);
        Field.UnlockInput(LockId);
        Context!.CoreEvents.FireReshuffleCompletedEvent();
    }

    private void UpdateColorSwitch(float stepTime)
    {
        if (_timeForColorSwitchLeft <= 0f)
            return;

        _timeForColorSwitchLeft -= stepTime;
        if (_timeForColorSwitchLeft >= 0f)
            return;

        foreach (var data in _switchColorsDataList)
        {
            var tile = data.Tile;
            tile.GetComponent<DestroyComponent>(ComponentType.Destroy)?.Destroy(new DestroyOptions { IsSilent = true });
            if (!tile.ValidDestroyed)
                Context!.Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", tile));
            tile.MarkForDestroy();
        }

        _switchColorsDataList.Clear();
    }

    private bool IsFrozen(Tile tile) => _frozenTiles[0] == tile || _frozenTiles[1] == tile;

    private bool IsPinned(Tile tile) => _movesDictionary.TryGetValue(tile, out var record) && HasNoPositionToSwapWith(record);

    private void RecordMove(Tile tile, Position from, Position to)
    {
        _movesDictionary[tile] = _movesDictionary.TryGetValue(tile, out var record)
            ? new[] { record[0], to }
            : new[] { from, to };
    }

    /// <summary>A covered shuffle tile on the default layer shows it stays, and is kept from every swap.</summary>
    private void Check0LayerAddTileForNoShuffleEffect(int x, int y)
    {
        var tile = Field[x, y]?.GetTile(EngineSettings.DEFAULT_LAYER);
        if (tile == null || ShuffleOf(tile) is not { } shuffle)
            return;

        shuffle.NoShuffle();
        if (!_movesDictionary.ContainsKey(tile))
            _movesDictionary[tile] = new[] { tile.Position };
    }
}
