using Morvek.Schema;
using ActivityReq = Morvek.Schema.CL_TEST_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The gift code: the one code of the settings pays its reward once to each player. The client learns
/// whether it was used from LC_TEST_ACTIVITY_DATA, at login and after each redeeming.
/// </summary>
public sealed class GiftCodeFeature : IFeature
{
    /// <summary>The reward row that the gift code pays.</summary>
    public const int GiftCodeReward = 9101;

    // The gifts float up over the screen, one line each.
    private const int FloatingNotice = 0;

    public LoginSlot LoginSlot => LoginSlot.Activities;

    public void OnNewPlayer(NewPlayerContext context)
    {
    }

    public void OnLogin(LoginContext context) => context.Send(Status(context.State<GiftCodeState>()));

    public void Register(RequestHandlers handlers) => handlers.On<CL_TEST_ACTIVITY_REQ>(Redeem);

    private static void Redeem(RequestContext context, CL_TEST_ACTIVITY_REQ request)
    {
        if (request.ReqType != ActivityReq.Cdkey)
            context.Refuse($"test activity request {(int)request.ReqType} is not served");
        var state = context.State<GiftCodeState>();
        // Compared as the client compares it: spaces do not count, letter case does.
        var code = request.CdKey.Replace(" ", "", StringComparison.Ordinal);
        if (!string.Equals(code, context.Services.GiftCode, StringComparison.Ordinal))
            context.Refuse("wrong gift code");
        if (state.Redeemed)
            context.Refuse("gift code already redeemed");
        state.Redeemed = true;
        new RewardGrant(context).AddBundle(GiftCodeReward).Pay(FloatingNotice);
        context.Send(Status(state));
    }

    private static LC_TEST_ACTIVITY_DATA Status(GiftCodeState state) => new() { GetCDKeyReward = state.Redeemed ? 1 : 0 };
}
