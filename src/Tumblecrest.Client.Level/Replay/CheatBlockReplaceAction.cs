/*
 * Records a cheat's tile placement as one replay line. The constructor with arguments fills the
 * line for writing; the parameterless one sets only the kind, and the JSON parser then fills the
 * step, cell, tile id and configuration through the setters.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A developer cheat placed a tile, with its component configuration.</summary>
public sealed class CheatBlockReplaceAction : ReplayAction<CheatBlockReplaceAction>
{
    public CheatBlockReplaceAction()
        : base(ReplayActionType.CheatBlockReplace)
    {
    }

    public CheatBlockReplaceAction(ulong stepNumber, Position position, int tileId, JToken? configuration)
        : base(stepNumber, ReplayActionType.CheatBlockReplace)
    {
        Position = position;
        TileId = tileId;
        Configuration = configuration;
    }

    [JsonProperty("p")]
    public Position Position { get; set; }

    [JsonProperty("id")]
    public int TileId { get; set; }

    /// <summary>
    /// May be null; the log keeps nulls, so the key is still written.
    /// </summary>
    [JsonProperty("c")]
    public JToken? Configuration { get; set; }
}
