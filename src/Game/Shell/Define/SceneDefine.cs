namespace Morvek.Shell;

/// <summary>The scene ids the code names; every scene id, named or taken from the data, is a <c>TableSceneClass</c> row.</summary>
public enum SceneDefine
{
    NONE = -1,
    /// <summary>The main scene, loaded at every start of the game.</summary>
    SCENE_Main = 2,
    /// <summary>The idle battle's scene.</summary>
    SCENE_PVE = 5,
}
