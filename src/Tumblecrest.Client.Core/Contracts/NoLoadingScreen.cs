namespace Tumblecrest.Client.Core.Contracts;

/// <summary>Stands in until the loading screen exists: never open.</summary>
public sealed class NoLoadingScreen : ILoadingScreen
{
    public static readonly NoLoadingScreen Instance = new();

    public bool IsOpen => false;

    public int CurrentOrder => 0;
}
