using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Pools;

/// <summary>Marks an effect's template object with the template its copies are built from.</summary>
public sealed class EffectTemplateSource : Behaviour
{
    public Template? Template { get; set; }
}
