/*
 * Records which hit sources a tile ignores, fixed at construction; with no argument that is All.
 */
using System;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

public class IgnoreHitComponent : MarkerComponent
{
    public IgnoreHitComponent() : this(SourcesToIgnore.All)
    {
    }

    public IgnoreHitComponent(SourcesToIgnore ignoreSource) => IgnoreSource = ignoreSource;

    [Flags]
    public enum SourcesToIgnore
    {
        /// <summary>
        /// A bit of its own, not the union of the others: All &amp; Match is 0, so All needs its
        /// own test.
        /// </summary>
        All = 1,
        Match = 2,
        Booster = 4,
        Powerup = 8,
    }

    public override ComponentType Type => ComponentType.IgnoreHit;

    public SourcesToIgnore IgnoreSource { get; }

    public override IComponent Clone() => new IgnoreHitComponent(IgnoreSource);
}
