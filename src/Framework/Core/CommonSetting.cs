namespace OrvFramework;

public sealed class CommonSetting
{
    private const float DevelopWidth = 1920;
    private const float DevelopHeight = 1080;

    /// <summary>The framework starts only when this is set.</summary>
    public bool UseFrame = true;
    /// <summary>Reference resolution of every canvas scaler the framework makes.</summary>
    public SVector2 DevelopScreenSize = new(DevelopWidth, DevelopHeight);
    public string DefaultFontGUID = "";
    /// <summary>Name of the project's default font; nothing in the application reads it.</summary>
    public string DefaultFont = "";
}
