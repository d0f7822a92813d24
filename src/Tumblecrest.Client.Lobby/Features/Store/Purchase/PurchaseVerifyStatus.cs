/*
 * Grades a purchase answer; RealPayment treats Success alone as paid.
 */
namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

public enum PurchaseVerifyStatus
{
    None = 0,
    Success = 1,
    Fail = 2,
    Repeated = 3,
}
