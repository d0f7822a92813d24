using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The coins for connecting a social account: a pending reward granted at the account's first connection, once for
/// the account whichever player it joins, of the amount the player's profile serves as "facebook_login_reward_coins".
/// </summary>
internal static class SocialLoginReward
{
    public const string SourceType = "facebook_login";
    public const string CoinsSetting = "facebook_login_reward_coins";
    public const long DefaultCoins = 1000;

    public static string RewardIdOf(SocialAccount account)
    {
        ArgumentNullException.ThrowIfNull(account);
        return "social-login-" + account.Provider + "-" + account.AccountId;
    }

    /// <summary>Grants the reward unless any player was granted it for this account before; whether it was granted now.</summary>
    public static bool GrantOnce(SqliteConnection connection, SqliteTransaction transaction, string playerId, SocialAccount account, ProfileFolder? profiles)
    {
        string id = RewardIdOf(account);
        using (var granted = connection.CreateCommand())
        {
            granted.Transaction = transaction;
            granted.CommandText = "SELECT 1 FROM pending_rewards WHERE id = $id LIMIT 1;";
            granted.Parameters.AddWithValue("$id", id);
            if (granted.ExecuteScalar() is not null)
            {
                return false;
            }
        }

        var player = Storage.PlayerDatabase.FindPlayer(connection, transaction, playerId);
        string? served = player is null ? null : profiles?.DefaultOf(player.ProfileName, CoinsSetting);
        long coins = long.TryParse(served, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long value) ? value : DefaultCoins;
        PendingRewards.Add(connection, transaction, playerId, [new PendingRewardGrant(id, SourceType, [new PendingRewardItemWire("coins", coins)])]);
        return true;
    }
}
