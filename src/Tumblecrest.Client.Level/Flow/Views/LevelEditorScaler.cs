using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>A marker on the board whose enabled flag the board's fly-in switches on and its disappearance off.</summary>
public sealed class LevelEditorScaler : Behaviour
{
}
