using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>An authoring aid that holds a flight effect and the targets to try it on; it does nothing itself.</summary>
public sealed class AtoBEffectTester : Behaviour
{
    public AtoBEffect? AtoBEffect { get; set; }

    public Transform? Origin { get; set; }

    public List<(Transform Target, Action? OnComplete)> Targets { get; } = [];

    public Vector3 StartTangent { get; set; }

    public Vector3 EndTangent { get; set; }
}
