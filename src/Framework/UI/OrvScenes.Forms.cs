/*
 * Leaves every form alone when no form module is found.
 */
namespace OrvFramework;

public sealed partial class OrvScenes
{
    partial void CloseForms() => OrvFrame.FindModule<OrvForm>()?.CloseAll(null);
}
