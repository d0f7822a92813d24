using System.Collections;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>Runs frame-stepped routines for services that have no scene object of their own.</summary>
public sealed class CoroutineRunner : Singleton<CoroutineRunner>
{
    public event Action? OnDestroyed;

    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnDestroyed?.Invoke();
    }
}
