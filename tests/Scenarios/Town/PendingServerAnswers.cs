using Morvek.LocalServer;
using Morvek.Schema;

namespace Morvek.Scenarios.Town;

/// <summary>
/// Requests that the town sends on its own at every login, whose server feature belongs to another part
/// of the game and may not be here yet. Until it is, this stand-in takes them without an answer, so that
/// scenarios of the town see no refusal; once the real feature answers, the stand-in steps aside.
/// </summary>
internal sealed class PendingServerAnswers : IFeature
{
    public void OnNewPlayer(NewPlayerContext context)
    {
    }

    public void OnLogin(LoginContext context)
    {
    }

    // The defence line-up that the client reports after each synchronisation of team 1.
    public void Register(RequestHandlers handlers) => handlers.On<CL_ARENA_TEAM_UPDATE>(static (_, _) => { });

    /// <summary>The stand-in, when the server's own features leave the report unanswered.</summary>
    public static IReadOnlyList<IFeature> WhereMissing()
    {
        try
        {
            FeatureSet.Discover().Handlers.On<CL_ARENA_TEAM_UPDATE>(static (_, _) => { });
            return [new PendingServerAnswers()];
        }
        catch (InvalidOperationException)
        {
            return [];
        }
    }
}
