using System.Collections;
using System.Globalization;
using System.Numerics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Monkey;

/// <summary>
/// The random input tester: after <see cref="InitialDelay"/> seconds, and then every <see cref="ExecutionInterval"/>
/// seconds, it sends one interface event to its target, exactly <see cref="Iterations"/> times, and then removes its
/// own object. With <see cref="RandomPoints"/> each run taps whatever lies under a random point of the screen instead
/// of a fixed target. It stops acting once its target is gone but keeps its schedule until its own object goes.
/// </summary>
public sealed class MonkeyTool : Behaviour
{
    public const string LogFormat = "Monkey - simulating {0} on gameobject: {1}";

    private Routine? _schedule;

    /// <summary>The object acted on; none makes it the tester's own object.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Read when the scene starts: a tester inactive then never schedules itself.</summary>
    public bool IsActive { get; set; } = true;

    public float InitialDelay { get; set; }

    public float ExecutionInterval { get; set; }

    public InteractionType Interaction { get; set; } = InteractionType.PointerClick;

    public int Iterations { get; set; } = 1;

    /// <summary>The runs made so far.</summary>
    public int I { get; private set; }

    /// <summary>The pointer data every simulated event carries.</summary>
    public PointerEventData? Data { get; private set; }

    /// <summary>Whether each run picks its target under a random screen point (a tap anywhere) rather than <see cref="Target"/>.</summary>
    public bool RandomPoints { get; set; }

    /// <summary>The random source of the points; seeded by whoever wants the same taps again.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The points tapped so far, in screen space, for a report of what the tester did.</summary>
    public List<Vector2> Taps { get; } = [];

    /// <summary>Raised with the object each run acted on, none when the point hit nothing.</summary>
    public event Action<SceneObject?>? Acted;

    protected override void Awake() => Target ??= SceneObject;

    protected override void Start()
    {
        Data = new PointerEventData();
        if (IsActive)
        {
            _schedule = StartRoutine(Schedule());
        }
    }

    protected override void OnDestroy() => StopRoutine(_schedule);

    /// <summary>One run: acts unless inactive or the target is gone, and removes the tester after its last.</summary>
    public void RunMonkey()
    {
        if (!IsActive || (!RandomPoints && Target is not { IsDestroyed: false }))
        {
            return;
        }

        MonkeyExecute();
        I++;
        if (I >= Iterations)
        {
            SceneObject.Destroy();
        }
    }

    public void MonkeyExecute()
    {
        var target = RandomPoints ? TargetUnderRandomPoint() : Target;
        Logger.Log(string.Format(CultureInfo.InvariantCulture, LogFormat, Interaction, target?.Name), ReportLogTag.Global);
        if (target is not null)
        {
            Send(target, Interaction, Data ??= new PointerEventData(), UiSystem.Of(SceneObject.Runtime));
        }

        Acted?.Invoke(target);
    }

    /// <summary>Sends the event to the nearest object at or above the target that handles it; a number outside the table throws.</summary>
    public static void Send(SceneObject target, InteractionType interaction, PointerEventData data, UiSystem? ui)
    {
        ArgumentNullException.ThrowIfNull(target);
        switch (interaction)
        {
            case InteractionType.PointerEnter:
                Execute<IPointerEnterHandler>(target, handler => handler.OnPointerEnter(data));
                break;
            case InteractionType.PointerExit:
                Execute<IPointerExitHandler>(target, handler => handler.OnPointerExit(data));
                break;
            case InteractionType.PointerDown:
                Execute<IPointerDownHandler>(target, handler => handler.OnPointerDown(data));
                break;
            case InteractionType.PointerUp:
                Execute<IPointerUpHandler>(target, handler => handler.OnPointerUp(data));
                break;
            case InteractionType.PointerClick:
                Execute<IPointerClickHandler>(target, handler => handler.OnPointerClick(data));
                break;
            case InteractionType.BeginDrag:
                Execute<IBeginDragHandler>(target, handler => handler.OnBeginDrag(data));
                break;
            case InteractionType.Drag:
                Execute<IDragHandler>(target, handler => handler.OnDrag(data));
                break;
            case InteractionType.EndDrag:
                Execute<IEndDragHandler>(target, handler => handler.OnEndDrag(data));
                break;
            case InteractionType.Scroll:
                Execute<IScrollHandler>(target, handler => handler.OnScroll(data));
                break;
            case InteractionType.UpdateSelected:
                if (ui is not null)
                {
                    Execute<IUpdateSelectedHandler>(target, handler => handler.OnUpdateSelected(ui.Input));
                }

                break;
            case InteractionType.Select:
                Execute<ISelectHandler>(target, static handler => handler.OnSelect());
                break;
            case InteractionType.Deselect:
                Execute<ISelectHandler>(target, static handler => handler.OnDeselect());
                break;
            // the interface has no handlers of these kinds: the event reaches no one
            case InteractionType.InitializePotentialDrag:
            case InteractionType.Drop:
            case InteractionType.Move:
            case InteractionType.Submit:
            case InteractionType.Cancel:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(interaction), interaction, "no such interface event");
        }
    }

    private static void Execute<T>(SceneObject start, Action<T> send) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            bool handled = false;
            foreach (var component in node.Components.ToArray())
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    send(handler);
                    handled = true;
                }
            }

            if (handled)
            {
                return;
            }
        }
    }

    private IEnumerator Schedule()
    {
        if (InitialDelay > 0f)
        {
            yield return new WaitForSeconds(InitialDelay);
        }

        while (true)
        {
            RunMonkey();
            yield return ExecutionInterval > 0f ? new WaitForSeconds(ExecutionInterval) : WaitForNextFrame.Instance;
        }
    }

    private SceneObject? TargetUnderRandomPoint()
    {
        if (UiSystem.Of(SceneObject.Runtime) is not { } ui)
        {
            return null;
        }

        var size = ui.ScreenSize;
        var point = new Vector2((float)(Random.NextDouble() * size.X), (float)(Random.NextDouble() * size.Y));
        Taps.Add(point);
        return ui.Raycast(point).Graphic?.SceneObject;
    }
}
