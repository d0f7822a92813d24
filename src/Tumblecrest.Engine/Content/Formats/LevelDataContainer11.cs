/*
 * Marks a cell-list record as format 11; built from a format 10 record, it shares that record's
 * cell lists and copies its settings.
 */
namespace Tumblecrest.Engine.Content.Formats;

public class LevelDataContainer11 : LevelDataContainer10
{
    public LevelDataContainer11()
        : base(11)
    {
    }

    public LevelDataContainer11(LevelDataContainer10 lower)
        : base(11, lower)
    {
    }

    protected LevelDataContainer11(int levelFormat)
        : base(levelFormat)
    {
    }

    protected LevelDataContainer11(int levelFormat, LevelDataContainer9 lower)
        : base(levelFormat, lower)
    {
    }
}
