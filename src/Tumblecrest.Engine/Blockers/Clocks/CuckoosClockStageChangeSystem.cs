/*
 * Goes over the tiles that carry a clock in each step, sets whether the clock is open, then brings
 * the tile's hit protection into line. The constructor registers the archetype that Update reads
 * through its buffer. The state has to be settled first, because the protection is chosen from the
 * IsOpened value just written.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Clocks;

/// <summary>
/// Opens and closes every cuckoo clock at each turn change, and keeps them all open once at most one move is
/// left; a closed clock shrugs off hits from matches and boosters.
/// </summary>
public class CuckoosClockStageChangeSystem : SystemBase
{
    private const IgnoreHitComponent.SourcesToIgnore ClosedIgnores =
        IgnoreHitComponent.SourcesToIgnore.Match | IgnoreHitComponent.SourcesToIgnore.Booster;

    private readonly LevelData _levelData;
    private readonly Archetype _clocks;
    private readonly ArchetypeBuffer _clocksBuffer;

    public CuckoosClockStageChangeSystem(ECSContext context, LevelData levelData) : base(context)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        _levelData = levelData;
        _clocks = new Archetype(new[] { ComponentType.CuckoosClock }, Archetype.Mode.All);
        Archetypes.Add(_clocks);
        _clocksBuffer = new ArchetypeBuffer(_clocks);
    }

    public override void Update(float stepTime)
    {
        base.Update(stepTime);
        if (!_clocks.HasEntities)
        {
            Rest();
            return;
        }

        var clocks = _clocksBuffer.Fill();
        for (int i = 0; i < clocks.Count; i++)
        {
            var tile = (Tile)clocks[i];
            var clock = tile.GetComponent<CuckoosClockComponent>(ComponentType.CuckoosClock)!;
            // The move count is tested first, so a turn change with one move left cannot close a
            // clock. With five left, a closed clock opens on TurnChanged and closes on the next
            // one.
            if (_levelData.MovesLeft < 2)
                clock.SetState(true);
            else if (tile.ContainsComponentOfType(ComponentType.TurnChanged))
                clock.SetState(!clock.IsOpened);

            // Only a mismatch is acted on, so a clock that stays closed gets no second IgnoreHit
            // component.
            bool ignoring = tile.ContainsComponentOfType(ComponentType.IgnoreHit);
            if (clock.IsOpened && ignoring)
                tile.DestroyComponentOfType(ComponentType.IgnoreHit);
            else if (!clock.IsOpened && !ignoring)
                tile.AddComponent(new IgnoreHitComponent(ClosedIgnores));
        }
    }
}
