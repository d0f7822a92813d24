using System.Numerics;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>
/// Where a tile's flights start: it hands the flight records to its generator and plays its own launch. Successive
/// single flights start from the spawn offsets in turn; the cycle goes on across pool reuse.
/// </summary>
public class AtoBLauncherView : BlockViewBase
{
    private int _currentIndex;

    public EffectBehaviourBase? BaseEffect { get; set; }

    public IAtoBExternalTargetGeneratorEffect? AtoBExternalTargetGeneratorEffect { get; set; }

    public GoalUpdater? GoalUpdater { get; set; }

    public Vector2[] SpawnOffset { get; set; } = [];

    public Vector2 CurrentSpawnOffset
    {
        get
        {
            if (SpawnOffset.Length == 0)
            {
                return Vector2.Zero;
            }

            // An offset list shortened since the last read starts the cycle again rather than reading past its end.
            if (_currentIndex >= SpawnOffset.Length)
            {
                _currentIndex = 0;
            }

            var offset = SpawnOffset[_currentIndex];
            _currentIndex = (_currentIndex + 1) % SpawnOffset.Length;
            return offset;
        }
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, BaseEffect);
        if (GoalUpdater && GoalUpdater!.TargetPosition is null)
        {
            GoalUpdater.Init(blockInitContext);
        }

        AtoBExternalTargetGeneratorEffect?.Init(blockInitContext);
    }

    public virtual IPromise? SingleAtoB(A2BData data)
    {
        AtoBExternalTargetGeneratorEffect?.SetAtoBData(data, false);
        return BlockerEffects.PlayAsPromise(BaseEffect);
    }

    public virtual IPromise? GroupAtoB(List<A2BData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        AtoBExternalTargetGeneratorEffect?.SetAtoBData(data);
        return BlockerEffects.PlayAsPromise(BaseEffect);
    }

    public WorldPosition GetAtoBWorldPosition(int id) => AtoBExternalTargetGeneratorEffect?.GetWorldPosition(id) ?? default;

    public void ChangeTarget(int id, Position newTarget, Tile targetTile, float duration) =>
        AtoBExternalTargetGeneratorEffect?.ChangeTarget(id, newTarget, targetTile, duration);

    public SceneObject? GetAtoBEngineObject(int id) => AtoBExternalTargetGeneratorEffect?.GetAtoBEngineObject(id);

    public void OnLevelRestart() => AtoBExternalTargetGeneratorEffect?.OnLevelRestart();

    public override bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, BaseEffect);

    public override void CompleteEffects() => BlockerEffects.Complete(BaseEffect);
}
