using System.Collections;
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>
/// Up to <see cref="_maxObjectsCount"/> copies of one flyer, scattered around the start, that leave one after another
/// along the view's first curve. Each arrival is a hit; the first reports the flight to a caller who waits for it, the
/// last completes the view. The flyers it makes are kept for its later flights.
/// </summary>
public sealed class MultipleObjectsFlyEffectView : FlyEffectViewBase
{
    public Template<SingleFlyObjectView>? _singleFlyObjectViewTemplate;
    public float _delayBetweenObjects = 0.06f;
    public int _maxObjectsCount = 10;
    public float _spawnRadius = 60f;

    private readonly List<SingleFlyObjectView> _activeObjects = [];
    private readonly List<SingleFlyObjectView> _flyers = [];
    private WaitForSeconds? _betweenObjects;
    private Action<SingleFlyObjectView>? _onFlyerArrived;
    private bool _alreadyStarted;
    private bool _firstObjectReachedTheGoal;
    private bool _spawning;
    private bool _completing;

    /// <summary>The stream the scatter draws from; the presentation's shared one unless a test gives its own.</summary>
    public IRandomSource? Random { get; set; }

    public IReadOnlyList<SingleFlyObjectView> ActiveObjects => _activeObjects;

    /// <summary>How many flyers the running flight has made so far.</summary>
    public int SpawnedCount { get; private set; }

    public override bool CanFlyAgain => true;

    /// <summary>
    /// Offsets for <paramref name="count"/> flyers within <paramref name="radius"/>: one in each equal sector of the
    /// circle, at a random angle and distance inside it, then shuffled so the sectors do not leave in turn.
    /// </summary>
    public static Vector3[] ScatterPositions(int count, float radius, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var positions = UnshuffledScatter(count, radius, random);
        for (int k = 0; k < positions.Length; k++)
        {
            int other = random.Range(0, positions.Length);
            (positions[k], positions[other]) = (positions[other], positions[k]);
        }

        return positions;
    }

    /// <summary>The scatter before its shuffle: entry i lies in sector i.</summary>
    public static Vector3[] UnshuffledScatter(int count, float radius, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var positions = new Vector3[Math.Max(0, count)];
        if (radius == 0f)
        {
            return positions;
        }

        float sector = 360f / positions.Length;
        for (int i = 0; i < positions.Length; i++)
        {
            float degrees = (sector * i) + (sector * random.Value);
            float distance = radius * random.Value;
            float radians = degrees * (MathF.PI / 180f);
            positions[i] = new Vector3(MathF.Sin(radians), MathF.Cos(radians), 0f) * distance;
        }

        return positions;
    }

    protected override void OnEffectInitialize() => StartRoutine(SpawnRoutine());

    protected override void PrepareToFlyAgain()
    {
        base.PrepareToFlyAgain();
        foreach (var flyer in _activeObjects)
        {
            flyer.HasReachedTheGoal -= _onFlyerArrived;
        }

        _activeObjects.Clear();
        // A flight removed on its way leaves flyers in the air: none shows until this flight sends it off again.
        foreach (var flyer in _flyers)
        {
            if (flyer && !flyer.IsDestroyed)
            {
                flyer.SceneObject.SetActive(false);
            }
        }

        _alreadyStarted = false;
        _firstObjectReachedTheGoal = false;
        _spawning = false;
        _completing = false;
        SpawnedCount = 0;
    }

    protected override void OnEffectStarted()
    {
        _alreadyStarted = true;
        foreach (var flyer in _activeObjects)
        {
            flyer.StartFly();
        }
    }

    private IEnumerator SpawnRoutine()
    {
        int amount = (int)Math.Min(_maxObjectsCount, RewardAmount);
        if (amount <= 0 || _singleFlyObjectViewTemplate is null)
        {
            // Nothing flies, so nothing would ever arrive: the flight is over as soon as it begins.
            base.OnObjectReachedTheGoal();
            Complete();
            yield break;
        }

        _spawning = true;

        var offsets = ScatterPositions(amount, amount < 2 ? 0f : _spawnRadius, Random ?? GlobalRandom.Source);
        var path = BezierCurveComponents is { Length: > 0 } curves ? curves[0] : null;
        var runtime = Runtime!;
        for (int i = 0; i < amount; i++)
        {
            var flyer = Flyer(i, runtime, _singleFlyObjectViewTemplate);
            flyer.SceneObject.SetActive(false);
            flyer._pathComponent ??= path;
            flyer.Transform.Position = path is not null ? StartOf(path) : Transform.Position;
            flyer.Initialize(i * _delayBetweenObjects, offsets[i]);
            flyer.SceneObject.SetActive(true);
            // One handler for every flyer of every flight: a method group would make a delegate at each subscription.
            flyer.HasReachedTheGoal += _onFlyerArrived ??= OnFlyerArrived;
            _activeObjects.Add(flyer);
            SpawnedCount++;
            if (_alreadyStarted)
            {
                flyer.StartFly();
            }

            if (_betweenObjects is null || _betweenObjects.Seconds != _delayBetweenObjects)
            {
                _betweenObjects = new WaitForSeconds(_delayBetweenObjects);
            }

            yield return _betweenObjects;
        }

        _spawning = false;
        CompleteWhenAllArrived();
    }

    // The flyer of that place in the group: the one an earlier flight made, put back as built, or a new one.
    private SingleFlyObjectView Flyer(int index, Tumblecrest.Platform.Runtime.GameRuntime runtime, Template<SingleFlyObjectView> template)
    {
        if (index < _flyers.Count && _flyers[index] is { } kept && kept && !kept.IsDestroyed)
        {
            kept.Restart();
            return kept;
        }

        var made = runtime.Instantiate(template, SceneObject);
        if (index < _flyers.Count)
        {
            _flyers[index] = made;
        }
        else
        {
            _flyers.Add(made);
        }

        return made;
    }

    private void OnFlyerArrived(SingleFlyObjectView flyer)
    {
        flyer.HasReachedTheGoal -= _onFlyerArrived;
        HitGoal();
        _activeObjects.Remove(flyer);
        if (!_firstObjectReachedTheGoal)
        {
            _firstObjectReachedTheGoal = true;
            base.OnObjectReachedTheGoal();
        }

        CompleteWhenAllArrived();
    }

    // A flyer that lands before the last one has left must not end the flight under the ones still to come.
    private void CompleteWhenAllArrived()
    {
        if (!_spawning && _activeObjects.Count == 0)
        {
            Complete();
        }
    }

    private void Complete()
    {
        if (_completing)
        {
            return;
        }

        _completing = true;
        StartCompletionRoutine();
    }

    private static Vector2 StartOf(Tumblecrest.Client.Core.Visuals.Curves.BezierCurveComponent path)
    {
        var start = path.EvaluatePositionWorldSpace(0f);
        return new Vector2(start.X, start.Y);
    }
}
