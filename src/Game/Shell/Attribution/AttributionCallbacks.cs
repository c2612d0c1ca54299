namespace Morvek.Shell;

/// <summary>Receives the attribution service's answers on the object "AttributionSDK"; it only logs them.</summary>
public sealed class AttributionCallbacks : Component
{
    public void onConversionDataSuccess(string data) => Log.Info($"attribution conversion data: {data}");

    public void onConversionDataFail(string error) => Log.Info($"attribution conversion data failed: {error}");

    public void onAppOpenAttribution(string data) => Log.Info($"attribution app open: {data}");

    public void onAppOpenAttributionFailure(string error) => Log.Info($"attribution app open failed: {error}");
}
