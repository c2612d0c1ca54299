namespace Morvek.Battle;

/// <summary>Loads a unit's model template by asset path and hands back a new instance of it, or none.</summary>
public interface IUnitModelSource
{
    AsyncOperation<SceneObject?> LoadModel(string resPath);
}
