/*
 * Turns the argument array into a DesktopOptions and hands it to the caller's delegate, whose
 * return value becomes the exit code. The custom parsers report bad text as parse errors, so the
 * delegate runs on values that have already passed them. An option left out arrives as null, which
 * DesktopOptions reads as the default.
 */
using System.CommandLine;

namespace Morvek.Desktop;

/// <summary>The command line of the game's executable.</summary>
public static class DesktopCommand
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; a bad option prints the usage and fails.</summary>
    public static int Invoke(string[] args, Func<DesktopOptions, int> run, TextWriter? output = null, TextWriter? error = null)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for everything the game and the local server write (default: the user's data and cache folders)",
            HelpName = "DIR",
        };
        var loginServer = new Option<Uri?>("--login-server")
        {
            Description = "Play against the login server at this address and start no local server",
            HelpName = "URL",
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                // The scheme test is needed because "localhost:5000" also parses as an absolute
                // URI, with "localhost" as its scheme; it falls through to the error.
                if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return uri;
                result.AddError($"--login-server {text}: expected an http or https address");
                return null;
            },
        };
        var size = new Option<WindowSize?>("--size")
        {
            Description = "Window size in screen units, for example 1280x720",
            HelpName = "WxH",
            CustomParser = result =>
            {
                var parsed = WindowSize.Parse(result.Tokens.Count > 0 ? result.Tokens[0].Value : "", out var why);
                // Parse sets a reason exactly when it returns null, so 100x720 fails here, its
                // width being under 160, instead of passing as an unset size.
                if (why is not null) result.AddError(why);
                return parsed;
            },
        };

        var root = new RootCommand("Morvek: summon heroes, raise them and send them into battle.") { dataDir, loginServer, size };
        // An empty --data-dir counts as unset; a relative one is resolved against the current
        // directory here.
        root.SetAction(parsed => run(new DesktopOptions(
            parsed.GetValue(dataDir) is { Length: > 0 } dir ? Path.GetFullPath(dir) : null,
            parsed.GetValue(loginServer),
            parsed.GetValue(size))));

        var config = new InvocationConfiguration();
        if (output is not null) config.Output = output;
        if (error is not null) config.Error = error;
        return root.Parse(args).Invoke(config);
    }
}
