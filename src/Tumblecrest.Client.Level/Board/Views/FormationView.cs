using System.Globalization;
using System.Numerics;
using Tumblecrest.Client.Level.Board.Combos;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Flies one tile of a booster formation to the cell where the booster forms. Each later tile of the formation
/// starts one increment later, as the engine times the formation, so the booster appears when the last tile lands.
/// </summary>
public class FormationView : BlockViewBase, IGenericBoosterComboSource
{
    private float _duration;
    private bool _missingEffectLogged;

    /// <summary>The flight of one tile to the formation cell; its length is the formation time.</summary>
    /// <summary>The combination view shown while two boosters combine on this tile; none shows no combination view.</summary>
    public Template<GenericBoosterCombo>? GenericBoosterCombo { get; set; }

    public EffectBehaviourBase? FormationEffect { get; set; }

    /// <summary>Takes the formation cell's world point before the flight plays.</summary>
    public IParametric<Vector3>? FlightTarget { get; set; }

    /// <summary>Played instead of the flight by the tile that stands on the formation cell.</summary>
    public EffectBehaviourBase? CenterOfFormationRootEffect { get; set; }

    /// <summary>
    /// The length of the formation effect; a template without one carries the length it stands for (0 by default).
    /// </summary>
    public float Duration
    {
        get => FormationEffect ? FormationEffect!.Duration : _duration;
        set => _duration = value;
    }

    /// <summary>How much later each further tile of a formation starts, in seconds.</summary>
    public float DurationIncrement { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (CenterOfFormationRootEffect)
        {
            CenterOfFormationRootEffect!.Init(blockInitContext);
        }

        if (FormationEffect)
        {
            FormationEffect!.Init(blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        (FormationEffect && FormationEffect!.HasEffect(effect)) || (CenterOfFormationRootEffect && CenterOfFormationRootEffect!.HasEffect(effect));

    public override void CompleteEffects()
    {
        if (FormationEffect)
        {
            FormationEffect!.Complete();
        }
    }

    public virtual IPromise AnimateFormation(A2BData data, bool isCenter)
    {
        if (isCenter && CenterOfFormationRootEffect)
        {
            return CenterOfFormationRootEffect!.PlayAsPromise();
        }

        // A view without its flight cannot show the tile flying; the formation still completes on the engine's time.
        if (!FormationEffect)
        {
            LogMissingEffect(data);
            return PromiseUtils.Resolved();
        }

        if (Context?.TileGrid?.GridData.Tilemap is { } tilemap && FlightTarget is not null)
        {
            var target = GridUtils.EnginePosToWorldPos(tilemap, data.Target, 1, 1);
            FlightTarget.SetParameter(new Vector3(target, 0f), false);
        }

        float delay = DurationIncrement * Math.Max(0, data.Index);
        if (delay <= 0f || Context is null)
        {
            return FormationEffect!.PlayAsPromise();
        }

        var arrived = new Promise();
        Context.CoroutineService.WaitForTime(delay).Then(() => FormationEffect!.PlayAsPromise().Then(arrived.Resolve));
        return arrived;
    }

    private void LogMissingEffect(A2BData data)
    {
        if (_missingEffectLogged)
        {
            return;
        }

        _missingEffectLogged = true;
        string view = Runtime is null ? GetType().Name : SceneObject.Name;
        Logger.LogError(
            string.Format(CultureInfo.InvariantCulture, "[FormationView] {0} has no formation effect, so its tiles land without flying ({1})", view, data),
            ReportLogTag.BlastEngine);
    }
}
