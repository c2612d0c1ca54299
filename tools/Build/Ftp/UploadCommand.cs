namespace Morvek.Build;

/// <summary>
/// The upload command: puts the development output on an FTP server. The password comes from the
/// environment, never from the command line, where other users of the machine could read it.
/// </summary>
public static class UploadCommand
{
    public const string PasswordVariable = "MORVEK_FTP_PASSWORD";

    public static int Run(DirectoryInfo? root, string url, string user) =>
        Run(root, url, user, Environment.GetEnvironmentVariable(PasswordVariable) ?? "");

    /// <summary>Uploads what pack wrote under the repository's artifacts folder.</summary>
    public static int Run(DirectoryInfo? root, string url, string user, string password)
    {
        var folder = root?.FullName ?? PackCommand.FindRoot(Directory.GetCurrentDirectory()) ?? Directory.GetCurrentDirectory();
        var develop = Path.Combine(folder, PackCommand.ArtifactsFolder, FtpPaths.DeveloperFolder);
        var assets = Path.Combine(develop, FtpPaths.AssetFolder);
        if (!Directory.Exists(assets))
        {
            ToolLog.Error($"nothing to upload: pack first ({assets} is missing)");
            return 1;
        }
        OrvFTP.LocalAssetRoot = FtpPaths.Slashed(assets);
        OrvFTP.LocalDevelopRoot = FtpPaths.Slashed(develop);
        var errors = 0;
        void Count(ToolLogLevel level, string text)
        {
            if (level != ToolLogLevel.Info)
                Interlocked.Increment(ref errors);
        }
        ToolLog.Written += Count;
        try
        {
            OrvFTP.UploadDirectory(url, user, password, assets, []).GetAwaiter().GetResult();
        }
        finally
        {
            ToolLog.Written -= Count;
        }
        return errors == 0 ? 0 : 1;
    }
}
