using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Paint tubes named the colours they allow; from format 11 they list their tubes' colours.</summary>
public sealed class LevelMigration10to11 : NextFormatMigration<LevelDataContainer10, LevelDataContainer11>
{
    private readonly ILogger? _logger;

    /// <param name="logger">Receives the fault of a colour list that does not read, before it is raised on.</param>
    public LevelMigration10to11(ILogger? logger = null)
        : base(10)
    {
        _logger = logger;
    }

    protected override LevelDataContainer11 Create(LevelDataContainer10 old) => new(old);

    protected override void Change(LevelDataContainer11 next)
    {
        // The board's cell list is shared with the lower record, so each entry gets a new token, not an edited one.
        foreach (var entry in next.Field)
        {
            if (entry.Config is not JObject { HasValues: true } config
                || config[ComponentConfigurationFactory.TypeKey] is not JValue { Type: JTokenType.String } kind
                || (string?)kind != ComponentConfigurationFactory.PaintTubesKind
                || config[ComponentConfigurationFactory.ConfigKey]?["AllowedColors"] is not { } allowed)
            {
                continue;
            }

            int[] colors;
            try
            {
                colors = Colors(allowed);
            }
            catch (ContentException exception)
            {
                _logger?.LogException(exception);
                throw;
            }

            entry.Config = ComponentConfigurationFactory.ToJsonToken(new PaintTubesConfiguration(colors, false));
        }
    }

    private static int[] Colors(JToken allowed)
    {
        if (allowed is not JArray list)
            throw new ContentException("a paint tubes configuration's AllowedColors is " + ContentText.Quote(allowed) + "; it must be a list of colours");

        if (list.Count > ContentBounds.ConfigurationList.Max)
            throw new ContentException("a paint tubes configuration's AllowedColors holds " + LevelDocumentReading.Id(list.Count) + " colours");

        int[] colors = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
            colors[i] = ContentJson.Whole(list[i], ContentBounds.TileId, "a paint tubes configuration's AllowedColors[" + LevelDocumentReading.Id(i) + "]");
        return colors;
    }
}
