/*
 * Starts a tile's flights by passing their data to a generator effect and then playing a base
 * effect. Both effects are optional: without the generator the data goes nowhere, and without the
 * base effect the caller gets null instead of a promise. Later calls reach a running flight
 * through the generator by its id.
 */
using System.Numerics;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Client.LevelClient.Flights;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board.Views;

/// <summary>The sub-view from which a tile's flights start: it hands flight records to its generator and plays its effect.</summary>
public class AtoBLauncherView : BlockViewBase
{
    private int _currentIndex;

    public EffectBehaviourBase? BaseEffect { get; set; }

    public AtoBExternalTargetGeneratorEffect? AtoBExternalTargetGeneratorEffect { get; set; }

    public GoalUpdater? GoalUpdater { get; set; }

    public Vector2[] SpawnOffset { get; set; } = [];

    /// <summary>Successive reads cycle through the offsets; (0, 0) without any.</summary>
    public Vector2 CurrentSpawnOffset
    {
        // Reading moves the index on, so read once per flight and keep the value. With three
        // offsets the reads use 0, 1, 2, then 0 again.
        get
        {
            if (SpawnOffset.Length == 0)
            {
                return Vector2.Zero;
            }

            var offset = SpawnOffset[_currentIndex];
            _currentIndex = (_currentIndex + 1) % SpawnOffset.Length;
            return offset;
        }
    }

    public virtual IPromise? SingleAtoB(A2BData data)
    {
        // The data is set before the effect plays, so the generator already has it when play
        // begins.
        AtoBExternalTargetGeneratorEffect?.SetAtoBData(data, false);
        return BaseEffect?.PlayAsPromise();
    }

    public virtual IPromise? GroupAtoB(List<A2BData> data)
    {
        AtoBExternalTargetGeneratorEffect?.SetAtoBData(data);
        return BaseEffect?.PlayAsPromise();
    }

    /// <summary>
    /// Zero also stands for a missing generator, so it does not prove that a flight is at the
    /// origin.
    /// </summary>
    public WorldPosition GetAtoBWorldPosition(int id) => AtoBExternalTargetGeneratorEffect?.GetWorldPosition(id) ?? WorldPosition.Zero;

    public void ChangeTarget(int id, Position newTarget, Tile targetTile, float duration) =>
        AtoBExternalTargetGeneratorEffect?.ChangeTarget(id, newTarget, targetTile, duration);

    public SceneObject? GetAtoBEngineObject(int id) => AtoBExternalTargetGeneratorEffect?.GetAtoBObject(id);

    public void OnLevelRestart() => AtoBExternalTargetGeneratorEffect?.OnLevelRestart();
}
