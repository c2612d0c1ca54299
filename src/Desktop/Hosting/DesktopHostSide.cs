using System.Globalization;
using System.Text.Json;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Desktop;

/// <summary>
/// The host side of the desktop, standing in for a phone's account service: it reports itself ready,
/// logs the one local account in (or fails with a code, or answers with a damaged account, when a test asks it to), logs out from the user
/// centre, opens web links in the browser and logs every other call; a local notification is logged
/// with the moment it would be shown. Answers go to the game's host
/// object by method name, on the main thread.
/// </summary>
public sealed class DesktopHostSide : IHostSideObject
{
    private const string AppId = "morvek-desktop";

    private readonly LocalAccount account;
    private readonly Func<string, bool> openUrl;
    private readonly TimeProvider clock;
    private readonly Queue<(string Method, string Payload)> answers = new();
    private readonly List<string> calls = [];

    public DesktopHostSide(LocalAccount account, Func<string, bool> openUrl, TimeProvider? clock = null)
    {
        this.account = account;
        this.openUrl = openUrl;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>Reports the host side ready; the running engine delivers it once the game's host object exists.</summary>
    public void Start() => Send("onSDKInit", "");

    /// <summary>The methods the game has called, in order.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The next login answers with this failure; each call queues one more.</summary>
    public void FailNextLogin(int code, string message) =>
        answers.Enqueue(("OnSDKLoginFailed", JsonSerializer.Serialize(new { code, message })));

    /// <summary>The next login answers success with this text as the account, as a damaged host answer would.</summary>
    public void AnswerNextLoginWith(string payload) => answers.Enqueue(("OnSDKLoginSuccess", payload));

    public void Call(string methodName, object?[] args)
    {
        calls.Add(methodName);
        switch (methodName)
        {
            case "loginGame":
                AnswerLogin();
                break;
            case "openUserCenter":
                // The user centre's only road here: sign the account out.
                Send("OnSDKLogoutSuccess", "");
                break;
            case "openUrl" when args is [string url, ..]:
                if (!openUrl(url))
                    Log.Warning("host: only web links are opened");
                break;
            case "notification" when args is [string title, string content, int delaySecond, bool dailyLoop]:
                var due = clock.GetLocalNow().AddSeconds(delaySecond);
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"host: notification \"{title}\" \"{content}\" in {delaySecond} s, at {due:yyyy-MM-dd HH:mm:ss zzz}{(dailyLoop ? ", daily" : "")}"));
                break;
            default:
                Log.Info($"host: {methodName}");
                break;
        }
    }

    private void AnswerLogin()
    {
        if (answers.TryDequeue(out var answer))
        {
            Send(answer.Method, answer.Payload);
            return;
        }
        Send("OnSDKLoginSuccess", JsonSerializer.Serialize(new { uid = account.Uid, token = account.Token, appId = AppId, udid = account.Uid }));
    }

    private static void Send(string method, string payload) => HostPlayer.SendMessage(GameGlobalSDK.ObjectName, method, payload);
}
