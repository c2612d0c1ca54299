namespace Morvek.Shell;

/// <summary>
/// Starts the install-attribution service when a scene holds it: debug mode, the developer key and the
/// application id of the settings, and a request for the conversion data, which is only logged.
/// </summary>
public sealed class AttributionSDK : Component
{
    public const string ObjectName = "AttributionSDK";

    /// <summary>Not read.</summary>
    public string mAttributionKey = "";

    /// <summary>The service the wrapper drives; the platform's, or the logging stand-in.</summary>
    public static IAttributionService Service { get; set; } = new LoggingAttributionService();

    /// <summary>Makes the kept object with the wrapper and the callback receiver; nothing calls it.</summary>
    public static void InitSDK()
    {
        var holder = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(holder);
        holder.AddComponent<AttributionSDK>();
        holder.AddComponent<AttributionCallbacks>();
    }

    protected override void OnStart()
    {
        var settings = BuildPlatformConfig.Instance;
        Service.SetIsDebug(true);
        Service.InitSDK(settings?.AttributionDevKey ?? "", settings?.AttributionAppId ?? "");
        Service.GetConversionData(ObjectName);
    }
}
