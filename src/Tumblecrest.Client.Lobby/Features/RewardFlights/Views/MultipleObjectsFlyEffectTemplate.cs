/*
 * Sets up a view that scatters copies of one icon and sends them along a shared arc, giving it the
 * flyer template, limits and timings.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>A scattered group of one reward's icons (coins, stars, hearts) that gathers along the arc into its counter.</summary>
public sealed class MultipleObjectsFlyEffectTemplate(string name, Sprite? icon) : Template<FlyEffectViewBase>(name)
{
    /// <summary>
    /// The view sends the smaller of this and the reward amount: 250 coins fly as 10 icons, 3 as 3.
    /// </summary>
    public const int MaxObjects = 10;
    /// <summary>
    /// Spaces both the making of flyers and their departures: the tenth waits 9 * 0.06 = 0.54 s.
    /// </summary>
    public const float DelayBetweenObjects = 0.06f;
    public const float SpawnRadius = 80f;
    public const float RestSeconds = 0.3f;

    protected override void Build(SceneObject root)
    {
        var curve = RewardFlyCurves.Arc(root);
        var view = root.AddComponent<MultipleObjectsFlyEffectView>();
        view._singleFlyObjectViewTemplate = new SingleFlyObjectTemplate(icon);
        view._maxObjectsCount = MaxObjects;
        view._delayBetweenObjects = DelayBetweenObjects;
        view._spawnRadius = SpawnRadius;
        view.IdleDuration = RestSeconds;
        view.DestroyDelay = 0.2f;
        // Flyers without a path of their own take the first curve here.
        view.BezierCurveComponents = [curve];
    }
}
