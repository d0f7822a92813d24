using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board;

/// <summary>The board's pool of animated flight items, keyed by their template's id.</summary>
public interface IAtoBPrefabPool
{
    /// <summary>An idle item of the registered template, or a new one set up with the board's context; shown.</summary>
    AtoBAnimationEffect Pull(int id);

    /// <summary>Hides the item and keeps it for the next pull; its running effects go on.</summary>
    void Push(int id, AtoBAnimationEffect item);

    /// <summary>Once per id: registers the template and makes the items the flight kind is configured to keep.</summary>
    void TryToPrewarmItems(AtoBType type, int id, Template<AtoBAnimationEffect> template);
}
