namespace Morvek.Shell;

/// <summary>
/// Where the interface kit lives. Screens' templates use its macros and styles, which name its
/// sprites, so its bundle (and the bundles it depends on) stays loaded for the whole run and its
/// library is added before the first screen is built.
/// </summary>
public static class InterfaceKit
{
    public const string LibraryPath = "UI/Kit/Kit";
    public const string BundleName = "ui_kit.b";
    public const string SampleSheetPath = "UI/Kit/SampleSheet";

    /// <summary>Makes the kit's components known to templates and adds its library; its bundle must be loaded.</summary>
    public static void AddTo(TemplateLibrary library)
    {
        ComponentTypes.RegisterAssembly(typeof(InterfaceKit).Assembly);
        library.AddLibrary(LibraryPath);
    }
}
