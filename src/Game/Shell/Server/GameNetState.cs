namespace Morvek.Shell;

/// <summary>The game-server link as the network module reports it.</summary>
public enum GameNetState
{
    /// <summary>Never set by the network module; a restart's clean-up returns to it.</summary>
    None = 0,
    Connect = 1,
    /// <summary>The server has been silent too long: the notice layer shows its wait mask.</summary>
    Connecting = 2,
    /// <summary>The road has given up: the notice layer offers to start it again.</summary>
    ConnectFailed = 3,
}
