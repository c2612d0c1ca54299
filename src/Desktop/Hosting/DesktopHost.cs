using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Morvek.Engine;

namespace Morvek.Desktop;

/// <summary>The engine's host in the desktop window: real clock, folders, device facts and the window's input.</summary>
public sealed class DesktopHost : IEngineHost
{
    private readonly Func<(int Width, int Height)> screenSize;

    public DesktopHost(DesktopFolders folders, IInputSource input, Func<(int Width, int Height)> screenSize, bool hasWindow = true,
        TimeProvider? clock = null)
    {
        DesktopFolders = folders;
        Folders = new HostFolders(folders.Data, folders.Package, folders.Cache);
        Input = input;
        this.screenSize = screenSize;
        HasWindow = hasWindow;
        Clock = clock ?? TimeProvider.System;
    }

    public TimeProvider Clock { get; }
    public Random Random { get; } = new();
    public IInputSource Input { get; }
    public HostFolders Folders { get; }
    public DesktopFolders DesktopFolders { get; }
    public DeviceInfo Device { get; } = DescribeDevice();
    /// <summary>The package's version, so that new content reaches an installation; the program's without one.</summary>
    public string ApplicationVersion => applicationVersion ??= PackageVersion(DesktopFolders.Package) ?? VersionOf(typeof(DesktopHost).Assembly);

    private string? applicationVersion;
    public (int Width, int Height) ScreenSize => screenSize();
    public bool HasWindow { get; }

    private volatile bool quitRequested;

    /// <summary>Set by <see cref="Quit"/> or a stop signal (from any thread); the loop ends after the frame.</summary>
    public bool QuitRequested => quitRequested;

    public void Quit() => quitRequested = true;

    public bool OpenUrl(string url)
    {
        // Only web addresses: anything else could start a program on the player's machine.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return false;
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private const string BuildInfoFile = "BuildInfo.json";
    private const string VersionField = "appVersion";

    /// <summary>The "appVersion" of the package's build record; null when there is none.</summary>
    public static string? PackageVersion(string packageFolder)
    {
        try
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(packageFolder, BuildInfoFile)));
            return json.RootElement.TryGetProperty(VersionField, out var v) && v.GetString() is { } text && Version.TryParse(text, out _) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Four numbers, as the build's configuration gives them.</summary>
    internal static string VersionOf(System.Reflection.Assembly assembly)
    {
        var v = assembly.GetName().Version ?? new Version(0, 0, 0, 0);
        return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}.{Math.Max(0, v.Revision)}";
    }

    internal static DeviceInfo DescribeDevice()
    {
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
        return new DeviceInfo(
            RuntimeInformation.OSDescription,
            $"Desktop {RuntimeInformation.OSArchitecture}",
            (int)Math.Min(int.MaxValue, memory),
            LanguageName(CultureInfo.CurrentUICulture),
            Environment.MachineName);
    }

    /// <summary>The system language in English ("Spanish"); English when the system names none.</summary>
    internal static string LanguageName(CultureInfo culture)
    {
        var c = culture;
        while (!c.IsNeutralCulture && !Equals(c, CultureInfo.InvariantCulture)) c = c.Parent;
        return Equals(c, CultureInfo.InvariantCulture) ? "English" : c.EnglishName;
    }
}
