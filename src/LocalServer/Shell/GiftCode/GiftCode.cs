using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The gift code: the one code of the settings pays its reward once to each player. It travels in the
/// test-activity request beside the online reward, which answers both (<see cref="OnlineRewardFeature"/>);
/// the client learns whether it was used from LC_TEST_ACTIVITY_DATA, at login and after each redeeming.
/// </summary>
public static class GiftCode
{
    /// <summary>The reward row that the gift code pays.</summary>
    public const int GiftCodeReward = 9101;

    // The gifts float up over the screen, one line each.
    private const int FloatingNotice = 0;

    public static bool IsRedeemed(PlayerContext context) => context.State<GiftCodeState>().Redeemed;

    public static void Redeem(RequestContext context, CL_TEST_ACTIVITY_REQ request)
    {
        var state = context.State<GiftCodeState>();
        // Compared as the client compares it: spaces do not count, letter case does.
        var code = request.CdKey.Replace(" ", "", StringComparison.Ordinal);
        if (!string.Equals(code, context.Services.GiftCode, StringComparison.Ordinal))
            context.Refuse("wrong gift code");
        if (state.Redeemed)
            context.Refuse("gift code already redeemed");
        state.Redeemed = true;
        new RewardGrant(context).AddBundle(GiftCodeReward).Pay(FloatingNotice);
    }
}
