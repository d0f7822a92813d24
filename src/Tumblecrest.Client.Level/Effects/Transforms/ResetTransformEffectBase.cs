using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>Puts transforms back to values read once, at the authored stage.</summary>
public abstract class ResetTransformEffectBase : InstantEffect
{
    private readonly List<Transform?> _resetTransforms = [];

    public RememberStage RememberStage { get; set; }

    protected bool Remembered { get; set; }

    public void SetTransforms(IEnumerable<Transform?> transforms)
    {
        ArgumentNullException.ThrowIfNull(transforms);
        _resetTransforms.Clear();
        _resetTransforms.AddRange(transforms);

        // Actors set after creation count as authored: values read before them were of no actor.
        Remembered = false;
        if (RememberStage == RememberStage.Created)
        {
            RememberStartPositions();
        }
    }

    /// <summary>Adds an actor and reads every actor's value again, including ones that moved since.</summary>
    public void AddTransform(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _resetTransforms.Add(transform);
        RememberStartPositions();
    }

    public virtual IReadOnlyList<Transform?> GetActors() => _resetTransforms;

    public virtual void RememberStartPositions() => Remembered = true;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (RememberStage == RememberStage.Init && !Remembered)
        {
            RememberStartPositions();
        }
    }

    public override void Play()
    {
        if (RememberStage == RememberStage.FirstPlay && !Remembered)
        {
            RememberStartPositions();
        }
    }

    protected override void Awake()
    {
        if (RememberStage == RememberStage.Created)
        {
            RememberStartPositions();
        }
    }
}
