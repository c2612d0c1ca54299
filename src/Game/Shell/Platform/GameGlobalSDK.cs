using System.Globalization;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The bridge to the host side of the application: the account that the host logged in, and the calls
/// made into the host activity by method name. Without an activity every call is skipped.
/// </summary>
public sealed class GameGlobalSDK : OrvBehaviour
{
    /// <summary>Tracking events; the host receives the name.</summary>
    public enum TrackEventID
    {
        RoleLogin = 0,
        RoleLogout = 1,
        RoleCreate = 2,
        RoleLevelUp = 3,
        Tutorial = 4,
        RoleLoginFailed = 5,
    }

    private const string TrackFormat = "00";

    public static string uid = "";
    public static string appId = "";
    private static string _token = "";

    /// <summary>The host account's token; it is kept out of the log file.</summary>
    public static string token
    {
        get => _token;
        set
        {
            _token = value ?? "";
            OrvDebug.HideSecret(_token);
        }
    }
    public static string udid = "";
    public static int loginFailedCode;
    public static string loginFailedMsg = "";

    /// <summary>Set once the host side has reported itself initialised.</summary>
    public static bool IsValid;

    /// <summary>Whether the last host login succeeded.</summary>
    public static bool IsSDKLogin;

    /// <summary>The host activity, or null when there is no host side.</summary>
    public static IHostSideObject? HostActivity;

    /// <summary>Sends a tracking event with the game server's address; only while the host side can be used.</summary>
    public static void track(TrackEventID eventId, int val)
    {
        if (!PlatformTools.IsGameGlobalSDK_AndroidInvalid)
            return;
        Log.Info("track");
        var server = Data.Server;
        OrvFrameExtension.DoCall(HostActivity, "track", eventId.ToString(), TrackValue(val), server.serverIp, server.serverPort);
    }

    /// <summary>The value as at least two digits, the sign in front: 5 is "05", -1 is "-01".</summary>
    public static string TrackValue(int val) =>
        val < 0
            ? "-" + (-(long)val).ToString(TrackFormat, CultureInfo.InvariantCulture)
            : val.ToString(TrackFormat, CultureInfo.InvariantCulture);

    public static void onGameServerLoginSuccess(string roleId, string roleName, string serverId)
    {
        Log.Info($"onGameServerLoginSuccess _roleName = {roleName}");
        OrvFrameExtension.DoCall(HostActivity, "onGameServerLoginSuccess", roleId, roleName, serverId);
    }
}
