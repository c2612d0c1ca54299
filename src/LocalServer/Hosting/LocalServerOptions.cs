using Microsoft.Extensions.Logging;

namespace Morvek.LocalServer;

/// <summary>What the local server runs with. Only the data folder is required.</summary>
public sealed record LocalServerOptions
{
    /// <summary>Where the server keeps its database; created when missing.</summary>
    public required string DataDir { get; init; }

    /// <summary>Port of the login server on 127.0.0.1; 0 picks a free one.</summary>
    public int LoginPort { get; init; }

    /// <summary>Port of the game server on 127.0.0.1; 0 picks a free one.</summary>
    public int GamePort { get; init; }

    /// <summary>
    /// The table files: a folder holding Tables/, a folder holding File.zip, or File.zip itself.
    /// Null looks for the built package beside the program and above it.
    /// </summary>
    public string? ContentPath { get; init; }

    /// <summary>Clients older than this are refused at login.</summary>
    public Version MinClientVersion { get; init; } = new(1, 0);

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>A game link that has not logged in this long after it opened is closed.</summary>
    public TimeSpan LoginWait { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A game link that stays this long in the middle of a frame is closed.</summary>
    public TimeSpan FrameWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The most game links open at once. At the limit a new link takes the place of the oldest one that
    /// has not logged in; when every link has, the new one is closed.
    /// </summary>
    public int MaxLinks { get; init; } = 64;

    public IChance Chance { get; init; } = new RandomChance();

    /// <summary>
    /// For tests of a slow link: everything the game server sends leaves this much later on <see cref="Time"/>,
    /// in order. It may change while the server runs; what is already waiting keeps its moment.
    /// </summary>
    public TimeSpan AnswerDelay { get; set; }

    /// <summary>The gift code of the game's settings, which the server pays once to each player.</summary>
    public const string DefaultGiftCode = "DUSK26";

    public string GiftCode { get; init; } = DefaultGiftCode;

    /// <summary>Where log lines go; null writes warnings and the server's own lines to the console.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }
}
