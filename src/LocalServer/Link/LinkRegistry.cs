using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Morvek.LocalServer;

/// <summary>
/// The game-server tokens the login server hands out and the one link of each player. A token
/// stays valid for the server's run, so a client reconnects with it; a new link replaces the old.
/// </summary>
public sealed class LinkRegistry
{
    private const int TokenBytes = 32;

    private readonly ConcurrentDictionary<long, string> tokens = new();
    private readonly Dictionary<long, GameLink> links = [];
    private readonly ConcurrentDictionary<long, Lock> turns = new();
    private readonly Lock gate = new();
    // Every open link, oldest first.
    private readonly LinkedList<GameLink> open = [];

    /// <summary>The link accepted last, open or not: what a test compares with its client's side.</summary>
    public GameLink? Latest { get; set; }

    /// <summary>The token of the player with this guid, made at its first login of this run.</summary>
    public string TokenFor(long guid) =>
        tokens.GetOrAdd(guid, _ => Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_'));

    /// <summary>
    /// The lock a player's answers and pushes are made under, whichever link carries them: a login's
    /// snapshot and a change made for the link it replaces cannot interleave.
    /// </summary>
    public Lock TurnOf(long guid) => turns.GetOrAdd(guid, _ => new Lock());

    public bool Check(long guid, string token) =>
        tokens.TryGetValue(guid, out var issued)
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(issued), Encoding.UTF8.GetBytes(token));

    /// <summary>Makes <paramref name="link"/> the player's link and closes the one it replaces.</summary>
    public void Attach(long guid, GameLink link)
    {
        GameLink? old;
        lock (gate)
        {
            links.TryGetValue(guid, out old);
            links[guid] = link;
        }
        if (old is not null && old != link)
            old.Close();
    }

    public void Detach(long guid, GameLink link)
    {
        lock (gate)
        {
            if (links.TryGetValue(guid, out var current) && current == link)
                links.Remove(guid);
        }
    }

    public GameLink? LinkOf(long guid)
    {
        lock (gate)
            return links.GetValueOrDefault(guid);
    }

    /// <summary>The game links open now.</summary>
    public int OpenCount
    {
        get
        {
            lock (gate)
                return open.Count;
        }
    }

    /// <summary>
    /// Counts a new link in. At <paramref name="max"/> the oldest link that has not logged in gives up
    /// its place (<paramref name="displaced"/>, for the caller to close), so that idle connections cannot
    /// keep a player out; when every link has logged in, the new one is refused.
    /// </summary>
    internal bool TryOpen(GameLink link, int max, out GameLink? displaced)
    {
        displaced = null;
        lock (gate)
        {
            if (open.Count >= max)
            {
                for (var node = open.First; node is not null; node = node.Next)
                {
                    if (!node.Value.LoggedIn)
                    {
                        displaced = node.Value;
                        open.Remove(node);
                        break;
                    }
                }
                if (displaced is null)
                    return false;
            }
            open.AddLast(link);
            return true;
        }
    }

    internal void Closed(GameLink link)
    {
        lock (gate)
            open.Remove(link);
    }
}
