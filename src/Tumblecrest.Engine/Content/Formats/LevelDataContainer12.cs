/*
 * Marks a cell-list record as format 12; built from a lower record, its goals, drop rules and
 * colours start as unfilled arrays.
 */
namespace Tumblecrest.Engine.Content.Formats;

public class LevelDataContainer12 : LevelDataContainer11
{
    public LevelDataContainer12()
        : base(12)
    {
    }

    public LevelDataContainer12(LevelDataContainer11 lower)
        : base(12, lower)
    {
    }

    protected LevelDataContainer12(int levelFormat)
        : base(levelFormat)
    {
    }

    protected LevelDataContainer12(int levelFormat, LevelDataContainer9 lower)
        : base(levelFormat, lower)
    {
    }
}
