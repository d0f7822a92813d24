using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>A <see cref="Singleton{T}"/> reached through a base type or interface of it.</summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors)] T, R> : Singleton<T>
    where T : Singleton<T, R>, R
    where R : class
{
    public static new R? Instance => Singleton<T>.Instance;
}
