using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>A blocker of tubes, one colour per tube; with a single colour every tube takes the first.</summary>
public class PaintTubesComponent : ComponentBase
{
    public const int EMPTY_HIT_ID = -1;
    public const int DEFAULT_TUBES_COUNT = 1;

    private bool _singleColor;
    private TubeData[] _tubesData = System.Array.Empty<TubeData>();

    public PaintTubesComponent(int[]? tubesColors, bool singleColor) => SetColors(tubesColors, singleColor);

    public override ComponentType Type => ComponentType.PaintTubes;

    /// <summary>The array handed in itself: with a single colour it is overwritten in place.</summary>
    public int[]? TubesColors { get; private set; }

    public bool SingleColor => _singleColor;

    /// <summary>One tube per configured colour, in order; none until colours are given.</summary>
    public TubeData[] TubesData => _tubesData;

    public int GetTubesCount()
    {
        int count = 0;
        foreach (TubeData tube in _tubesData)
        {
            if (tube.Count > 0)
                count++;
        }

        return count;
    }

    /// <summary>A tube takes its configured colour when that is a plain colour, else the first colour.</summary>
    public static int ColorToTileType(int color) =>
        System.Array.IndexOf(Model.TileType.REGULAR_TILE_TYPES, color) >= 0 ? color : Model.TileType.RED_BLOCK;

    public override void ApplyConfiguration(IComponentConfiguration configuration)
    {
        if (configuration.Type == Type && configuration is PaintTubesConfiguration tubes)
            SetColors(tubes.TubesColors, tubes.SingleColor);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new PaintTubesComponent(TubesColors, _singleColor);

    protected override void UnsubscribeAllEvents()
    {
    }

    protected override void ResetComponent()
    {
        TubesColors = null;
        _singleColor = false;
        _tubesData = System.Array.Empty<TubeData>();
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
