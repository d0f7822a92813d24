/*
 * Passes ray commands, keyed by tile id, to an optional rays effect and plays an optional root
 * effect beside it. AddTargets hands over a whole batch; the single-target calls add, start, move
 * or stop one ray by the same id. Init and CompleteEffects reach both effects, and a template may
 * leave either unset.
 */
using System.Globalization;
using System.Text;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Rays;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>The rays of a colour blaster, or of its replacing combination, from the tile to each of its targets.</summary>
public abstract class TargetRaysViewBase : BlockViewBase
{
    private readonly StringBuilder _targetsLine = new();

    public ColorBlasterRaysEffect? Rays { get; set; }

    public EffectBehaviourBase? RootEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (Rays)
        {
            Rays!.Init(blockInitContext);
        }

        if (RootEffect)
        {
            RootEffect!.Init(blockInitContext);
        }
    }

    /// <summary>
    /// An unset effect counts as not owning anything, so with neither set the answer is false.
    /// </summary>
    public override bool HasEffect(EffectBehaviourBase effect) =>
        (Rays && Rays!.HasEffect(effect)) || (RootEffect && RootEffect!.HasEffect(effect));

    public override void CompleteEffects()
    {
        if (Rays)
        {
            Rays!.Complete();
        }

        if (RootEffect)
        {
            RootEffect!.Complete();
        }
    }

    /// <summary>
    /// A null list throws, while an empty one still logs its heading and plays the root effect.
    /// </summary>
    public void AddTargets(List<(uint TileId, WorldPosition Position)> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        // One text for the log line: the builder is kept, and each target is written without a text of its own.
        var text = _targetsLine.Clear().Append("targets:").Append('\n');
        foreach (var (tileId, position) in targets)
        {
            text.Append(CultureInfo.InvariantCulture, $"({tileId}, WorldPos x:{position.X} y:{position.Y})").Append('\n');
        }

        Logger.Log(text.ToString(), ReportLogTag.BlastEngine);
        foreach (var (tileId, position) in targets)
        {
            Rays?.AddTarget(tileId, position);
        }

        // Plays once per batch, however many targets it holds, and only after the rays have
        // received them all.
        if (RootEffect)
        {
            RootEffect!.Play();
        }
    }

    /// <summary>
    /// Adds a late target without the log line or the root effect that AddTargets brings.
    /// </summary>
    public void AddNewTarget(uint id, WorldPosition position) => Rays?.AddTarget(id, position);

    /// <summary>
    /// AddTargets does not call this; the caller starts each ray by the id it was added under.
    /// </summary>
    public void StartRay(uint id) => Rays?.StartRay(id);

    public void CancelTarget(uint id) => Rays?.StopRay(id);

    public void UpdateTargetPosition(uint id, WorldPosition position) => Rays?.UpdateRay(id, position);
}
