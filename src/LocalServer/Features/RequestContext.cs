using System.Diagnostics.CodeAnalysis;
using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// One request of a logged-in player. The handler checks what the client checks, changes the
/// player's states and sends the answers; <see cref="Refuse"/> undoes all of it.
/// </summary>
public sealed class RequestContext : LinkContext
{
    internal RequestContext(PlayerTransaction store, PlayerRecord player, ServerServices services, IPacket request)
        : base(store, player, services)
    {
        Request = request;
    }

    public IPacket Request { get; }

    /// <summary>Ends the request unchanged: nothing is saved and only an LC_RET_COMMON is answered.</summary>
    [DoesNotReturn]
    public void Refuse(string why, int result = RequestRefusedException.Refused) => throw new RequestRefusedException(result, why);
}
