using Morvek.Engine;

namespace Morvek.Desktop;

/// <summary>
/// How the game starts inside the desktop's loop: it is handed the host (folders, clock, window
/// facts) and the options (the login server to play against, if any), registers what it needs with
/// the engine, and returns what builds the first scene (null for an empty one).
/// </summary>
public delegate Action<Scene>? GameStart(DesktopHost host, DesktopOptions options);
