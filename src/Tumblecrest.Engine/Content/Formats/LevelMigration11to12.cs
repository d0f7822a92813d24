namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Only the format number changed at this step.</summary>
public sealed class LevelMigration11to12 : NextFormatMigration<LevelDataContainer11, LevelDataContainer12>
{
    public LevelMigration11to12()
        : base(11)
    {
    }

    protected override LevelDataContainer12 Create(LevelDataContainer11 old) => new(old);
}
