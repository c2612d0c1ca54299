namespace OrvFramework;

public partial class OrvBase_Scene
{
    partial void InitForms() => OrvForm.InitOnSceneLogicStart();
}
