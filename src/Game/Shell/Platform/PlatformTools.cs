using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// What the game asks of its platform without caring whether a host side is present: the account and
/// device identifiers of the login requests.
/// </summary>
public static class PlatformTools
{
    private const string MachineIdFile = "/etc/machine-id";

    /// <summary>
    /// True when the host side can be used: it has reported itself initialised, and one is attached (the
    /// platform that carries a host side).
    /// </summary>
    public static bool IsGameGlobalSDK_AndroidInvalid => GameGlobalSDK.IsValid && GameGlobalSDK.HostActivity is not null;

    public static void loginGame() => GameGlobalSDK.loginGame();

    public static void Notification(string title, string content, int delaySecond, bool dailyLoop) =>
        GameGlobalSDK.Notification(title, content, delaySecond, dailyLoop);

    public static void ClearNotification() => GameGlobalSDK.ClearNotification();

    /// <summary>The host account's user id; without a host side the device id and the "TestUserId" preference.</summary>
    public static string uid
    {
        get
        {
            if (IsGameGlobalSDK_AndroidInvalid)
                return GameGlobalSDK.uid;
            var testUserId = Data.PrefsData.GetInt(PrefsKey.TestUserId, PrefsKey.DefaultTestUserId);
            Log.Info($"PlayerId = {testUserId}");
            return DeviceUniqueIdentifier + testUserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public static string appId => IsGameGlobalSDK_AndroidInvalid ? GameGlobalSDK.appId : "";

    public static string token => IsGameGlobalSDK_AndroidInvalid ? GameGlobalSDK.token : PlaceholderToken;

    public static string udid => IsGameGlobalSDK_AndroidInvalid ? GameGlobalSDK.udid : PlaceholderToken;

    /// <summary>The hardware address of the first interface that speaks IPv4, in hexadecimal without separators; "" when none.</summary>
    public static string mac
    {
        get
        {
            foreach (var adapter in Interfaces())
            {
                if (adapter.Supports(NetworkInterfaceComponent.IPv4))
                    return adapter.GetPhysicalAddress().ToString();
            }
            return "";
        }
    }

    /// <summary>
    /// The first IPv4 address of an IPv4 interface (unicast, then multicast, then anycast), else of the
    /// local host name; "" when none. A list the platform cannot give
    /// (anycast outside Windows) counts as empty.
    /// </summary>
    public static string ipAddress
    {
        get
        {
            foreach (var adapter in Interfaces())
            {
                if (!adapter.Supports(NetworkInterfaceComponent.IPv4))
                    continue;
                var properties = adapter.GetIPProperties();
                var found = FirstIPv4(() => properties.UnicastAddresses.Select(a => a.Address))
                    ?? FirstIPv4(() => properties.MulticastAddresses.Select(a => a.Address))
                    ?? (OperatingSystem.IsWindows() ? FirstAnycast(properties) : null);
                if (found is not null)
                    return found.ToString();
            }
            return FirstIPv4(() => Dns.GetHostAddresses(Dns.GetHostName()))?.ToString() ?? "";
        }
    }

    private static string PlaceholderToken => BuildPlatformConfig.Instance?.PlaceholderToken ?? BuildPlatformConfig.DefaultPlaceholderToken;

    private static string DeviceUniqueIdentifier
    {
        get
        {
            try
            {
                if (File.Exists(MachineIdFile) && File.ReadAllText(MachineIdFile).Trim() is { Length: > 0 } id)
                    return id;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            return Environment.MachineName;
        }
    }

    private static NetworkInterface[] Interfaces()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return [];
        }
    }

    [System.Runtime.Versioning.SupportedOSPlatform("windows")]
    private static IPAddress? FirstAnycast(IPInterfaceProperties properties) =>
        FirstIPv4(() => properties.AnycastAddresses.Select(a => a.Address));

    private static IPAddress? FirstIPv4(Func<IEnumerable<IPAddress>> addresses)
    {
        try
        {
            return addresses().FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or SocketException)
        {
            return null;
        }
    }
}
