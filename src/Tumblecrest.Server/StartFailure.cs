namespace Tumblecrest.Server;

/// <summary>Why the server did not start; the program run on its own exits with a code of its own for each.</summary>
public enum StartFailure
{
    /// <summary>The options ask for what the server does not do: a listening address that is not loopback.</summary>
    Options,

    /// <summary>The data folder or its database cannot be used: a damaged file, a newer schema, no access.</summary>
    Database,

    /// <summary>The listening address cannot be had: the port is in use or the address is not on this machine.</summary>
    Address,
}
