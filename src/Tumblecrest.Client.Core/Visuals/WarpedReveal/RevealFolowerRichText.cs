/*
 * Resamples the reveal's centre points into waypoints a fixed distance apart, so that equal
 * changes of progress move the follower about equally far. CreateWaypoints rebuilds the list
 * whenever the reveal raises OnWarpDataCreated or the step changes. LateUpdate turns a changed
 * Progress into a waypoint index and places the follower there.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.TextReveal;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.WarpedReveal;

/// <summary>
/// Moves an object along the bent baseline of a warped reveal: waypoints every path step through the characters'
/// baseline points, the progress choosing one of them.
/// </summary>
public sealed class RevealFolowerRichText : Behaviour
{
    private readonly List<Vector3> _waypoints = [];
    private RevealWarpedRichText? _revealEffect;
    private float _cachedStep;
    /// <summary>
    /// Starts outside the 0 to 1 range so that the first LateUpdate places the follower even at
    /// progress 0.
    /// </summary>
    private float _cachedProgress = -1f;
    private float _pathLength;

    /// <summary>Placed by local position, so it lives in the label's space.</summary>
    public Transform? Follower { get; set; }

    public RevealWarpedRichText? RevealEffect
    {
        get => _revealEffect;
        set => _revealEffect = value;
    }

    public float MinPathStep { get; set; } = 0.05f;

    public float Progress { get; set; }

    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    public float PathLength => _pathLength;

    public void CreateWaypoints()
    {
        _waypoints.Clear();
        var centres = _revealEffect?.WarpData.Center;
        // A step of zero or less would keep the inner while loop from ever ending.
        if (centres is not { Count: > 0 } || MinPathStep <= 0f)
        {
            return;
        }

        _waypoints.Add(centres[0]);
        var previous = centres[0];
        // Distance covered since the last waypoint; it runs on across segments, so spacing does
        // not restart at each character.
        float carried = 0f;
        for (int c = 0; c + 1 < centres.Count; c++)
        {
            var a = centres[c];
            var b = centres[c + 1];
            float length = Vector3.Distance(a, b);
            // Pieces are at most one unit long: length 2.5 gives three. The floor of 1 avoids
            // dividing by zero when two centres coincide.
            float substep = 1f / MathF.Max(MathF.Ceiling(length), 1f);
            for (float s = substep, previousS = 0f; previousS <= 1f; previousS = s, s += substep)
            {
                var point = a + (b - a) * Math.Clamp(s, 0f, 1f);
                carried += Vector3.Distance(previous, point);
                while (carried >= MinPathStep)
                {
                    carried -= MinPathStep;
                    // Steps back from point by the distance left over. With step 0.05 and 0.12
                    // covered, waypoints fall 0.07 and 0.02 before point, and 0.02 is carried on.
                    var waypoint = point + CharData.SafeNormalize(previous - point) * carried;
                    _waypoints.Add(waypoint);
                    previous = waypoint;
                }

                previous = point;
            }

            _pathLength = length;
        }
    }

    protected override void OnEnable()
    {
        Initialize();
        _cachedStep = MinPathStep;
    }

    protected override void OnDisable() => Initialize();

    protected override void LateUpdate()
    {
        if (Progress != _cachedProgress)
        {
            Evaluate();
            _cachedProgress = Progress;
        }

        // Steps of 0.01 or less do not trigger a rebuild here.
        if (MinPathStep > 0.01f && MinPathStep != _cachedStep)
        {
            CreateWaypoints();
            _cachedStep = MinPathStep;
        }
    }

    private void Initialize()
    {
        if (_revealEffect is null)
        {
            _revealEffect = SceneObject.GetComponent<RevealWarpedRichText>();
            CreateWaypoints();
        }

        if (_revealEffect is { } effect)
        {
            // Removing the handler first keeps it to one subscription, however often this runs.
            effect.OnWarpDataCreated -= CreateWaypoints;
            effect.OnWarpDataCreated += CreateWaypoints;
        }
    }

    private void Evaluate()
    {
        if (Follower is not { } follower || _waypoints.Count == 0)
        {
            return;
        }

        // Of 200 waypoints, progress 0.5 picks index 100; progress 1 would give 200 and is clamped
        // to 199.
        int index = Math.Clamp((int)MathF.Floor(Progress * _waypoints.Count), 0, _waypoints.Count - 1);
        var point = _waypoints[index];
        follower.LocalPosition = new Vector2(point.X, point.Y) + (_revealEffect?.BoxOrigin ?? Vector2.Zero);
    }
}
