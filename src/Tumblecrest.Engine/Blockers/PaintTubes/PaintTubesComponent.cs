using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.PaintTubes;

/// <summary>A blocker of tubes, one colour per tube; with a single colour every tube takes the first.</summary>
public class PaintTubesComponent : ComponentBase
{
    public const int EMPTY_HIT_ID = -1;
    public const int DEFAULT_TUBES_COUNT = 1;

    /// <summary>Hit sources that take every tube at once.</summary>
    public static readonly IReadOnlyList<int> InstantDestroySourceType = new[] { TileType.BOXING_GLOVES };

    private bool _singleColor;
    private TubeData[] _tubesData = System.Array.Empty<TubeData>();

    public PaintTubesComponent(int[]? tubesColors, bool singleColor) => SetColors(tubesColors, singleColor);

    /// <summary>Raised for every tube a hit takes; with <see cref="EMPTY_HIT_ID"/> and the first tube when a hit found none.</summary>
    public event Action<int, TubeData?>? TubeWasHit;

    public override ComponentType Type => ComponentType.PaintTubes;

    /// <summary>The array handed in itself: with a single colour it is overwritten in place.</summary>
    public int[]? TubesColors { get; private set; }

    public bool SingleColor => _singleColor;

    /// <summary>One tube per configured colour, in order; none until colours are given.</summary>
    public TubeData[] TubesData => _tubesData;

    public int GetTubesCount()
    {
        int count = 0;
        foreach (var tube in _tubesData)
        {
            if (tube.Count > 0)
                count++;
        }

        return count;
    }

    public bool IsAllTubesDestroyed() => GetTubesCount() == 0;

    /// <summary>A matched colour takes the first tube of its colour; a glove takes every tube, past empty.</summary>
    public bool TryHitTube(int hitSourceType)
    {
        if (Contains(InstantDestroySourceType, hitSourceType))
        {
            for (int i = 0; i < _tubesData.Length; i++)
            {
                _tubesData[i].Count--;
                TubeWasHit?.Invoke(i, _tubesData[i]);
            }

            return true;
        }

        for (int i = 0; i < _tubesData.Length; i++)
        {
            if (_tubesData[i].TileType == hitSourceType && _tubesData[i].Count > 0)
                return Hit(i);
        }

        return Missed();
    }

    /// <summary>One draw over the tubes left, made also when none is left.</summary>
    public bool TryHitRandomTube(IRandomGenerator randomGenerator)
    {
        int pick = randomGenerator.GetInt(0, GetTubesCount());
        for (int i = 0; i < _tubesData.Length; i++)
        {
            if (_tubesData[i].Count > 0 && pick-- == 0)
                return Hit(i);
        }

        return Missed();
    }

    public virtual void OperationOnHPZero(EngineContext context, Tile tile, IFieldObject? hitSource) =>
        context.CoreEvents.FireDestroyTileEvent(tile, hitSource as Tile, default, null, false);

    /// <summary>A tube takes its configured colour when that is a plain colour, else the first colour.</summary>
    public static int ColorToTileType(int color) =>
        System.Array.IndexOf(TileType.REGULAR_TILE_TYPES, color) >= 0 ? color : TileType.RED_BLOCK;

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == Type && configuration is PaintTubesConfiguration tubes)
            SetColors(tubes.TubesColors, tubes.SingleColor);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new PaintTubesComponent(TubesColors, _singleColor);

    protected override void UnsubscribeAllEvents() => TubeWasHit = null;

    protected override void ResetComponent()
    {
        TubesColors = null;
        _singleColor = false;
        _tubesData = System.Array.Empty<TubeData>();
    }

    private static bool Contains(IReadOnlyList<int> types, int type)
    {
        for (int i = 0; i < types.Count; i++)
        {
            if (types[i] == type)
                return true;
        }

        return false;
    }

    private bool Hit(int index)
    {
        _tubesData[index].Count--;
        TubeWasHit?.Invoke(index, _tubesData[index]);
        return true;
    }

    private bool Missed()
    {
        TubeWasHit?.Invoke(EMPTY_HIT_ID, _tubesData.Length > 0 ? _tubesData[0] : null);
        return false;
    }

    private void SetColors(int[]? tubesColors, bool singleColor)
    {
        TubesColors = tubesColors;
        _singleColor = singleColor;
        if (singleColor && tubesColors is { Length: > 0 })
            System.Array.Fill(tubesColors, tubesColors[0]);

        if (tubesColors == null)
            return;

        _tubesData = new TubeData[tubesColors.Length];
        for (int i = 0; i < tubesColors.Length; i++)
            _tubesData[i] = new TubeData(DEFAULT_TUBES_COUNT, ColorToTileType(tubesColors[i]));
    }
}
