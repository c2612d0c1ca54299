using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>Loads a unit's model template from the package and hands back a new copy of it.</summary>
public sealed class UnitModelSource : IUnitModelSource
{
    public AsyncOperation<SceneObject?> LoadModel(string resPath)
    {
        var operation = new AsyncOperation<SceneObject?>();
        Game.ObjManager.StartRoutine(Load(resPath, operation));
        return operation;
    }

    private static IEnumerator Load(string resPath, AsyncOperation<SceneObject?> operation)
    {
        var request = Game.ObjManager.LoadAssetAsync(resPath);
        yield return request;
        operation.Complete(request.LoadAsset<SceneObject>());
    }
}
