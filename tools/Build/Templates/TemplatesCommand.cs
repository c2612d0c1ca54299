namespace Morvek.Build;

/// <summary>The templates command: writes the reference of what templates may hold into the repository's docs.</summary>
public static class TemplatesCommand
{
    public static int Run(DirectoryInfo? root, TextWriter log)
    {
        var folder = root?.FullName ?? PackCommand.FindRoot(Directory.GetCurrentDirectory());
        if (folder is null)
        {
            log.WriteLine($"no {BuildSettings.PropertiesPath} here or above: give --root");
            return 2;
        }
        var path = Path.Combine(folder, TemplateReference.DocumentPath);
        File.WriteAllText(path, TemplateReference.Write(folder));
        log.WriteLine($"wrote {TemplateReference.DocumentPath}");
        return 0;
    }
}
