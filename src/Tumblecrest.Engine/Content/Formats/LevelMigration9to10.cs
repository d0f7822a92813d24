namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Only the format number changed at this step.</summary>
public sealed class LevelMigration9to10 : NextFormatMigration<LevelDataContainer9, LevelDataContainer10>
{
    public LevelMigration9to10()
        : base(9)
    {
    }

    protected override LevelDataContainer10 Create(LevelDataContainer9 old) => new(old);
}
