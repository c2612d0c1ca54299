namespace Morvek.LocalServer;

/// <summary>
/// One feature's saved state of one player, kept as JSON under <see cref="Key"/>. A feature owns
/// its state type; other features may read it and change it through the same transaction.
/// </summary>
public interface IPlayerState
{
    /// <summary>The name the state is saved under; never changes once players have it.</summary>
    static abstract string Key { get; }
}
