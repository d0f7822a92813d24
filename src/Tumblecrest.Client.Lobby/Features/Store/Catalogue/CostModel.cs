namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>An amount to pay and what it is paid with.</summary>
public sealed class CostModel
{
    public CostModel(long amount, PaymentType paymentType)
    {
        Amount = amount;
        PaymentType = paymentType;
    }

    public long Amount { get; set; }

    public PaymentType PaymentType { get; set; }
}
