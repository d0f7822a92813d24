using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>Moves bought when the level ran out of them; a negative amount takes back a purchase the store then refused.</summary>
public sealed class OutOfMovesPurchaseAction : ReplayAction<OutOfMovesPurchaseAction>
{
    public OutOfMovesPurchaseAction()
        : base(ReplayActionType.OutOfMovesPurchase)
    {
    }

    public OutOfMovesPurchaseAction(ulong stepNumber, int buyAmount)
        : base(stepNumber, ReplayActionType.OutOfMovesPurchase)
    {
        BuyAmount = buyAmount;
    }

    [JsonProperty("ba")]
    public int BuyAmount { get; set; }
}
