using System.Globalization;
using System.Text.Json;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The bridge to the host side of the application: the account that the host logged in, the calls
/// made into the host activity by method name, and the host's answers, which arrive as one text each
/// on the persistent object "SDK". Without an activity every call is skipped.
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

    /// <summary>The name of the object that the host side addresses its answers to.</summary>
    public const string ObjectName = "SDK";

    /// <summary>The failure code shown when the host's login answer cannot be read.</summary>
    public const int UnreadableAnswerCode = -1;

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
            if (_token.Length > 0)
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

    /// <summary>Run once by the start-up wiring: the account is forgotten and the object "SDK" made, kept across scenes.</summary>
    public static void Init()
    {
        uid = "";
        udid = "";
        token = "";
        var holder = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(holder);
        holder.AddComponent<GameGlobalSDK>();
    }

    protected override void OnLogicStart()
    {
        HostActivity = HostPlayer.CurrentActivity;
        Log.Info("GameGlobalSDK Init");
        // Answers that came before this object existed are handed over now.
        HostPlayer.Flush();
    }

    public static void loginGame()
    {
        Log.Info("loginGame");
        OrvFrameExtension.DoCall(HostActivity, "loginGame");
    }

    public static void openCustomerHelp()
    {
        Log.Info("openCustomerHelp");
        OrvFrameExtension.DoCall(HostActivity, "openCustomerHelp");
    }

    public static void OpenUrl(string url)
    {
        Log.Info("openUrl");
        OrvFrameExtension.DoCall(HostActivity, "openUrl", url);
    }

    public static void openUserCenter()
    {
        Log.Info("openUserCenter");
        OrvFrameExtension.DoCall(HostActivity, "openUserCenter");
    }

    public static void setLanguage(int languageId)
    {
        Log.Info($"setLanguage {languageId.ToString(CultureInfo.InvariantCulture)}");
        OrvFrameExtension.DoCall(HostActivity, "setLanguage", languageId);
    }

    public static void Notification(string title, string content, int delaySecond, bool dailyLoop) =>
        OrvFrameExtension.DoCall(HostActivity, "notification", title, content, delaySecond, dailyLoop);

    public static void ClearNotification() => OrvFrameExtension.DoCall(HostActivity, "clearNotification");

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

    /// <summary>The host side is ready.</summary>
    public void onSDKInit(string data) => IsValid = true;

    /// <summary>
    /// The host logged the player in. The answer is read before anything is believed: one that cannot be
    /// read counts as a failed login, so the failure screen offers a retry instead of a loading screen that
    /// never ends. Neither the token nor the answer itself is ever logged.
    /// </summary>
    public void OnSDKLoginSuccess(string data)
    {
        if (ReadLogin(data) is not { } account)
        {
            Log.Error("OnSDKLoginSuccess: the host's answer cannot be read");
            ShowLoginFailed(UnreadableAnswerCode, "");
            return;
        }
        IsSDKLogin = true;
        uid = account.Uid;
        token = account.Token;
        appId = account.AppId;
        udid = account.Udid;
        Log.Info($"OnSDKLoginSuccess uid = {uid}");
        setLanguage(Data.PrefsData.GetInt(PrefsKey.LanguageID, PrefsKey.DefaultLanguageID));
        Game.NetManager.ConnectGameServer();
    }

    public void OnSDKLoginFailed(string data)
    {
        if (ReadFailure(data) is not { } failure)
        {
            Log.Error("OnSDKLoginFailed: the host's answer cannot be read");
            ShowLoginFailed(UnreadableAnswerCode, "");
            return;
        }
        ShowLoginFailed(failure.Code, failure.Message);
    }

    /// <summary>The host logged the player out: the game starts again and asks for a login at once.</summary>
    public void OnSDKLogoutSuccess(string data)
    {
        Log.Info("OnSDKLogoutSuccess");
        OrvFrame.ReStartGame();
        loginGame();
    }

    /// <summary>Any other word from the host is only logged.</summary>
    public void OnSDKMessage(string data) => Log.Info($"SDK message: {data}");

    private static void ShowLoginFailed(int code, string message)
    {
        IsSDKLogin = false;
        loginFailedCode = code;
        loginFailedMsg = message;
        Log.Info($"OnSDKLoginFailed code = {code.ToString(CultureInfo.InvariantCulture)} message = {message} ");
        Game.UI.ShowUI(UIDefine.LoginFailedForm, null);
    }

    private sealed record Account(string Uid, string Token, string AppId, string Udid);

    private sealed record Failure(int Code, string Message);

    private static Account? ReadLogin(string? data)
    {
        if (Parse(data) is not { } root)
            return null;
        using (root)
        {
            var o = root.RootElement;
            return Text(o, "uid") is { } u && Text(o, "token") is { } t && Text(o, "appId") is { } a && Text(o, "udid") is { } d
                ? new Account(u, t, a, d)
                : null;
        }
    }

    private static Failure? ReadFailure(string? data)
    {
        if (Parse(data) is not { } root)
            return null;
        using (root)
        {
            var o = root.RootElement;
            if (!o.TryGetProperty("code", out var code) || code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out var value))
                return null;
            return new Failure(value, Text(o, "message") ?? "");
        }
    }

    private static JsonDocument? Parse(string? data)
    {
        if (string.IsNullOrEmpty(data))
            return null;
        try
        {
            var document = JsonDocument.Parse(data);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return document;
            document.Dispose();
        }
        catch (JsonException)
        {
        }
        return null;
    }

    private static string? Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
