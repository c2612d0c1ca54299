using Morvek.Schema;
using ReqType = Morvek.Schema.CL_GUIDE_INFO.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>The tutorial's progress: steps are stored without an echo; finishing lists every step.</summary>
public sealed class GuideFeature : IFeature
{
    // Ids from this one up are side tutorials, which the client never reports.
    private const int MainTutorialEnd = 1000;

    public LoginSlot LoginSlot => LoginSlot.Guide;

    public void OnNewPlayer(NewPlayerContext context)
    {
        if (context.Start == PlayerStart.Veteran)
            context.State<GuideState>().Done.UnionWith(MainSteps(context));
    }

    // Sent even when empty: the client's tutorial waits for it.
    public void OnLogin(LoginContext context) => context.Send(Steps(context.State<GuideState>()));

    public void Register(RequestHandlers handlers) => handlers.On<CL_GUIDE_INFO>(Guide);

    private static void Guide(RequestContext context, CL_GUIDE_INFO request)
    {
        var guide = context.State<GuideState>();
        switch (request.ReqType)
        {
            case ReqType.Step:
                if (request.GuideId is <= 0 or >= MainTutorialEnd)
                    context.Refuse($"step {request.GuideId} is not a tutorial step");
                if (context.Tables.Get<TableGuideInfo>().Rows.Count > 0 && context.Tables.Get<TableGuideInfo>().Find(request.GuideId) is null)
                    context.Refuse($"step {request.GuideId} has no row");
                // Stored, not echoed: an echo would start the next step twice.
                guide.Done.Add(request.GuideId);
                break;
            case ReqType.Finish:
                guide.Done.UnionWith(MainSteps(context));
                var all = Steps(guide);
                all.IsFinished = true;
                context.Send(all);
                break;
            default:
                context.Refuse($"unknown guide request {(int)request.ReqType}");
                break;
        }
    }

    private static IEnumerable<int> MainSteps(PlayerContext context) =>
        context.Tables.Get<TableGuideInfo>().Rows.Select(r => r.Id).Where(id => id is > 0 and < MainTutorialEnd);

    private static LC_GUIDE_INFO Steps(GuideState guide) => new() { GuideId = { guide.Done } };
}
