namespace Morvek.LocalServer;

/// <summary>A player as the store knows it: one for each account and server.</summary>
/// <param name="Id">The store's own row id.</param>
/// <param name="Guid">The player's id on the wire (<c>platformId</c>).</param>
public sealed record PlayerRecord(long Id, long Guid, string Uuid, int ServerId, long CreatedMs);
