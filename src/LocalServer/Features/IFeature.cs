namespace Morvek.LocalServer;

/// <summary>
/// One feature of the game server: the state it keeps, what it sends at login and the requests it
/// answers. A feature is a class in this assembly with a constructor without arguments; the server
/// finds it by itself, so adding one touches nothing else. It keeps no fields: all it knows of a
/// player is in that player's states, read through the context.
/// </summary>
public interface IFeature
{
    /// <summary>Where its login messages go in the login sequence.</summary>
    LoginSlot LoginSlot => LoginSlot.None;

    /// <summary>Sets up its state for a player just made on a server (see <see cref="NewPlayerContext.Start"/>).</summary>
    void OnNewPlayer(NewPlayerContext context)
    {
    }

    /// <summary>Sends what a client needs of it at login; a reconnecting client keeps its models.</summary>
    void OnLogin(LoginContext context)
    {
    }

    /// <summary>Registers a handler for each request it answers.</summary>
    void Register(RequestHandlers handlers)
    {
    }
}
