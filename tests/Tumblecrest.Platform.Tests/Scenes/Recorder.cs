/*
 * Turns lifecycle calls into text lines, so tests can compare call order across several objects
 * that share one log.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Tests.Scenes;

/// <summary>Writes each lifecycle step it gets to a shared log, as "object name.step".</summary>
public sealed class Recorder(CallLog log, bool recordFrames = false) : Behaviour
{
    /// <summary>
    /// Read at each call because the recorder is constructed before AddComponent gives it an
    /// object.
    /// </summary>
    private string Tag => SceneObject.Name;

    protected override void Awake() => log.Add(Tag + ".Awake");

    protected override void OnEnable() => log.Add(Tag + ".OnEnable");

    protected override void Start() => log.Add(Tag + ".Start");

    protected override void Update()
    {
        // Frame lines are opt-in, so tests about waking and destroying keep short lists however
        // many frames they run.
        if (recordFrames)
        {
            log.Add(Tag + ".Update");
        }
    }

    protected override void LateUpdate()
    {
        if (recordFrames)
        {
            log.Add(Tag + ".LateUpdate");
        }
    }

    protected override void OnDisable() => log.Add(Tag + ".OnDisable");

    protected override void OnDestroy() => log.Add(Tag + ".OnDestroy");
}
