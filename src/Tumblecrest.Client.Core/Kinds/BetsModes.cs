/*
 * Numbers the modes from 1, so a default value matches none.
 */
namespace Tumblecrest.Client.Core.Kinds;

public enum BetsModes
{
    Standard = 1,
    Grand = 2,
    Master = 3,
}
