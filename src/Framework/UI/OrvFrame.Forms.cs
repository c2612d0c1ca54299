/*
 * Reaches the form and input modules through the frame, looked up anew on each access.
 */
namespace OrvFramework;

public sealed partial class OrvFrame
{
    public static OrvForm Form => GetModule<OrvForm>(true);
    public static OrvInput Input => GetModule<OrvInput>(true);

    /// <summary>
    /// A null lookup skips the release, so no form module is required here.
    /// </summary>
    partial void ReleaseForms() => FindModule<OrvForm>()?.Release();

    partial void CreateInputModule() => CreateModule<OrvInput>(true);
}
