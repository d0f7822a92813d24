using System.Linq;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

public class PaintTubesConfiguration : BaseComponentConfiguration
{
    public PaintTubesConfiguration(int[] tubesColors, bool singleColor)
    {
        TubesColors = tubesColors;
        SingleColor = singleColor;
    }

    public override ComponentType Type => ComponentType.PaintTubes;

    public override string Name => "PaintTubes";

    public bool SingleColor { get; set; }

    /// <summary>One colour per tube; the array handed in itself, which a single-colour component overwrites.</summary>
    public int[] TubesColors { get; }

    public PaintTubesConfiguration CloneExact() => new((int[])TubesColors.Clone(), SingleColor);

    public override IComponentConfiguration Clone() => CloneExact();

    /// <summary>Compares the colours only; the single-colour flag is not part of a preset's identity.</summary>
    public override bool Equals(IComponentConfiguration? other) =>
        other is PaintTubesConfiguration tubes && tubes.TubesColors.SequenceEqual(TubesColors);
}
