namespace OrvFramework;

public sealed class VerSionSetting
{
    /// <summary>Root of the HTTP asset update; a deployment setting.</summary>
    public string HttpServerAssetRootUrl = "http://127.0.0.1:8080/assets";
    public string FTPUrl = "ftp://127.0.0.1:21";
    public string FTPUserName = "admin";
    /// <summary>Configured by whoever sets up the upload; never logged and written empty to the settings file.</summary>
    public string FTPPassword = "";
}
