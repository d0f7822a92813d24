/*
 * Ends the chain of cell-list records, adding only the number 13.
 */
namespace Tumblecrest.Engine.Content.Formats;

public sealed class LevelDataContainer13 : LevelDataContainer12
{
    public LevelDataContainer13()
        : base(13)
    {
    }

    public LevelDataContainer13(LevelDataContainer12 lower)
        : base(13, lower)
    {
    }
}
