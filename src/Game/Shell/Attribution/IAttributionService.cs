namespace Morvek.Shell;

/// <summary>An install-attribution service, as the wrapper uses it.</summary>
public interface IAttributionService
{
    void SetIsDebug(bool isDebug);

    void InitSDK(string devKey, string appId);

    /// <summary>Asks for the conversion data, to be delivered to the object of that name.</summary>
    void GetConversionData(string objectName);
}
