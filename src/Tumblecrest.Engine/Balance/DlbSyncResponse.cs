using Newtonsoft.Json;

namespace Tumblecrest.Engine.Balance;

public sealed class DlbSyncResponse
{
    /// <summary>None when the sync carries no model; the balance then keeps the state it has.</summary>
    [JsonProperty("blastDlb")]
    public DlbModel? DlbModel { get; set; }
}
