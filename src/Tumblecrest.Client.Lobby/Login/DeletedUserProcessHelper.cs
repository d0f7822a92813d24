using Tumblecrest.Client.Core.Network;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>
/// The server answers a login of a deleted player with 405: the device forgets its registration and registers
/// again, so that the next login attempt starts a new player. Any other failure is left to the caller.
/// </summary>
public sealed class DeletedUserProcessHelper(DeviceRegistration registration)
{
    public const int DeletedUserStatus = 405;

    private readonly DeviceRegistration _registration = registration ?? throw new ArgumentNullException(nameof(registration));

    public static bool IsDeletedUser(Exception? exception) => exception is RequestException request && request.StatusCode == DeletedUserStatus;

    /// <returns>Whether the device registered again.</returns>
    public async Task<bool> HandleException(Exception? exception, INetworkContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (!IsDeletedUser(exception))
        {
            return false;
        }

        var record = _registration.Record;
        record.DeviceId = string.Empty;
        record.DeviceToken = string.Empty;
        context.SetDeviceToken(string.Empty);
        await _registration.RegisterAsync(context, nameof(DeletedUserProcessHelper));
        return true;
    }
}
