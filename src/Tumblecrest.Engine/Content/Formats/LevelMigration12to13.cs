namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Only the format number changed at this step.</summary>
public sealed class LevelMigration12to13 : NextFormatMigration<LevelDataContainer12, LevelDataContainer13>
{
    public LevelMigration12to13()
        : base(12)
    {
    }

    protected override LevelDataContainer13 Create(LevelDataContainer12 old) => new(old);
}
