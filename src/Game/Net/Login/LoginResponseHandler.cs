using System.Globalization;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Net;

/// <summary>
/// The login's answer: the game server to connect to, or for an outdated client a box that leads to
/// the store page. The box stays single while it is shown, however often the road retries.
/// </summary>
public sealed class LoginResponseHandler : IResponseHandler
{
    // The box's text shows -10 to the player, not the -9 of the reply.
    private const int OutdatedClientShownCode = -10;

    private bool isOutdatedBoxShown;

    public void Handle(int resultType, string? resultData)
    {
        if (resultType == (int)ErrorCode.SUCCESS)
            Login(resultData);
        else if (resultType == (int)ErrorCode.ERR_LOGIN_CLIENT_VERSION_ILLEGAL)
            ShowOutdatedBox();
    }

    private static void Login(string? resultData)
    {
        if (LoginJson.Read<LoginResponse>(resultData) is not { logicInfo: { } logic } reply)
            return;
        var server = Data.Server;
        server.PlatformID = reply.platformID;
        server.Token = reply.token ?? "";
        server.serverIp = logic.host ?? "";
        server.serverPort = logic.port.ToString(CultureInfo.InvariantCulture);
        Game.NetManager.ConnectToLogic(server.serverIp, logic.port);
    }

    private void ShowOutdatedBox()
    {
        if (isOutdatedBoxShown || ShellHooks.NoticeOKBox is not { } box)
            return;
        isOutdatedBoxShown = true;
        box(OrvWordParse.Parse(WordDefine.w_501, OutdatedClientShownCode), OrvWordParse.Parse(WordDefine.w_19), OrvWordParse.Parse(WordDefine.w_20), GoToAppShop);
    }

    /// <summary>The box's confirm: the store page, which only a phone's store can open.</summary>
    public void GoToAppShop()
    {
        isOutdatedBoxShown = false;
        var page = BuildPlatformConfig.Instance?.StorePageUrl ?? "";
        Log.Info($"GoToAppShop {page}");
        if (OperatingSystem.IsAndroid() && page.Length > 0)
            EngineLoop.Host.OpenUrl(page);
    }
}
