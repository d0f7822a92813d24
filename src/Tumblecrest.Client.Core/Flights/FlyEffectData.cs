using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>What a fly effect emits, where from and to (in the parent's local space) and on what schedule.</summary>
public sealed class FlyEffectData
{
    /// <summary>Parent of every spawned object; its layer is given to them.</summary>
    public Transform? Parent { get; set; }

    public Template? FlyObjectPrefab { get; set; }

    public Vector3 StartLocalPos { get; set; }

    public Vector3 EndLocalPos { get; set; }

    /// <summary>Path progress at which a flight ends; a value of 0 or less means the whole path.</summary>
    public float PositionEndProgress { get; set; }

    public Ease MoveEase { get; set; } = Easing.Default;

    public float ObjectFlyDuration { get; set; }

    public float StartDelay { get; set; }

    public float EndDelay { get; set; }

    public float EmitObjectDelay { get; set; }

    public int EmitObjectsAmount { get; set; }

    /// <summary>A copy to edit in code; the template and parent stay shared.</summary>
    public FlyEffectData Clone() => (FlyEffectData)MemberwiseClone();
}
