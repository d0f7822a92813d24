/*
 * Holds a format 10 board with the members of format 9 unchanged; the protected constructors let
 * later formats pass down their own number.
 */
namespace Tumblecrest.Engine.Content.Formats;

public class LevelDataContainer10 : LevelDataContainer9
{
    public LevelDataContainer10()
        : base(10)
    {
    }

    public LevelDataContainer10(LevelDataContainer9 lower)
        : base(10, lower)
    {
    }

    protected LevelDataContainer10(int levelFormat)
        : base(levelFormat)
    {
    }

    protected LevelDataContainer10(int levelFormat, LevelDataContainer9 lower)
        : base(levelFormat, lower)
    {
    }
}
