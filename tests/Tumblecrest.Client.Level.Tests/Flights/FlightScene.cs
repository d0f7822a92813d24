/*
 * Gives flight tests their common stage: a runtime with a registered flight root, a controller
 * bound to it, and a template that counts the items it builds. Batch and Line make the inputs of a
 * flight, and Frames moves time on. All of it hangs on the one SceneTest, so disposing the fixture
 * disposes only that.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Curves;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Flights;

/// <summary>A scene test stepping 0.1 s a frame with a flight controller and an item template.</summary>
internal sealed class FlightScene : IDisposable
{
    public FlightScene()
    {
        // The root is registered under the controller's own key before the provider is handed to
        // the controller.
        Parents.SetParent(AtoBController.AtoBRoot, Scene.CreateObject(AtoBController.AtoBRoot));
        Controller = new AtoBController(Parents, Runtime);
    }

    public SceneTest Test { get; } = new(SceneTestOptions.RoundNumbers);

    public GameRuntime Runtime => Test.Runtime;

    public Tumblecrest.Platform.Scenes.Scene Scene => Test.Scene;

    public BlastParentsProvider Parents { get; } = new();

    public AtoBController Controller { get; }

    public ItemTemplate Template { get; } = new();

    /// <summary>A batch preset with fixed timings: no base delay, 0.1 s gaps, 0.5 s flights, 0.2 s idle.</summary>
    public MoveData Batch(float duration = 0.5f, float gap = 0.1f, float idle = 0.2f, float baseDelay = 0f) => new()
    {
        Template = Template,
        BaseDelayRange = new FloatRange(baseDelay, baseDelay),
        DurationRange = new FloatRange(duration, duration),
        DelayRange = new FloatRange(gap, gap),
        IdleDuration = idle,
    };

    /// <summary>
    /// A straight path along the x axis with no points between its ends; the cast gives the null a
    /// type, which settles the constructor overload.
    /// </summary>
    public static ResampledBezierCurve Line(float fromX, float toX) =>
        new(new BezierPoint(new Vector3(fromX, 0, 0)), new BezierPoint(new Vector3(toX, 0, 0)), (IIntermediateBezierPoint[]?)null);

    public void Frames(int count) => Test.Frame(count);

    public void Dispose() => Test.Dispose();

    internal sealed class ItemTemplate() : Template<AtoBItem>("Item")
    {
        /// <summary>
        /// Goes up once per Build call, so a test can tell newly built items from reused ones.
        /// </summary>
        public int Built { get; private set; }

        protected override void Build(SceneObject root)
        {
            Built++;
            root.AddComponent<AtoBItem>();
        }
    }
}
