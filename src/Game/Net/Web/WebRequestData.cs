using System.Globalization;
using System.Text.Json;

namespace Morvek.Net;

/// <summary>A login-server request. The public fields that a request declares are its JSON body, in declaration order.</summary>
public abstract class WebRequestData
{
    private static readonly JsonSerializerOptions Body = new() { IncludeFields = true };

    public abstract WebRequestID GetID();

    /// <summary>The path appended to the login server's base address.</summary>
    public abstract string GetUrlParam();

    /// <summary>The base address, the path, "?" and the local time in ticks, so that no cache answers; null without a base address.</summary>
    public Uri? GetUri(string urlAddress)
    {
        if (string.IsNullOrEmpty(urlAddress))
        {
            Log.Error("UrlAddress not found");
            return null;
        }
        var clock = EngineLoop.Clock;
        var ticks = clock.GetLocalNow().Ticks.ToString(CultureInfo.InvariantCulture);
        return new Uri(urlAddress + GetUrlParam() + "?" + ticks);
    }

    public string GetData() => JsonSerializer.Serialize(this, GetType(), Body);
}
