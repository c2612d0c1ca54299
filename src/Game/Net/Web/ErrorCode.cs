namespace Morvek.Net;

/// <summary>Result codes of the login server, and the HTTP link's own for a reply it could not use.</summary>
public enum ErrorCode
{
    SUCCESS = 0,
    ERR_UNKNOWN = -1,
    ERR_NO_LOGIC = -2,
    ERR_NO_DATACENTER = -3,
    ERR_NO_WORLD = -4,
    ERR_LOGIN_TOKEN_ILLEGAL = -5,
    ERR_LOGIN_ACCOUNT_FREEZE = -6,
    ERR_LOGIN_PLATFORMID_ILLEGAL = -7,
    ERR_LOGIC_DATA_NOT_READY = -8,
    /// <summary>The client is too old: the player is offered the store page.</summary>
    ERR_LOGIN_CLIENT_VERSION_ILLEGAL = -9,
    ERR_NETCONFIG_NOT_FOUND = -10,
    ERR_ALL_NETCONFIG_CONFIG_NOT_FOUND = -11,
    ERR_NO_SERVERLIST_CONFIG = -12,
    ERR_WORLD_DATA_NOT_READY = -13,
    ERR_RETARG_CANCELLED = -14,
    /// <summary>The request failed in transport: network error, HTTP error status or time-out.</summary>
    ERR_RETARG_ERROR = -15,
    /// <summary>The reply was empty.</summary>
    ERR_SERVER_RET_EMPTY = -16,
    /// <summary>The reply was not an object with an integer "result" and a non-null "data".</summary>
    ERR_SERVER_RET_ERROR = -17,
    ERR_LOGIC_CONNECT_ERROR = -18,
}
