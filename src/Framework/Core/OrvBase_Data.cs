namespace OrvFramework;

/// <summary>
/// The base of every data model: one instance per type from OrvData.GetData, living for the whole run.
/// A model of type T keeps handlers of type DataEventAction&lt;T, SDataEventArg&gt; in OnDataChange.
/// </summary>
public abstract class OrvBase_Data
{
    /// <summary>For the model's own use: set when the server has first sent its data.</summary>
    public bool IsSynced;

    public Delegate? OnDataChange;

    public virtual bool Init() => true;

    /// <summary>Restart: empty the model's contents, keep the object.</summary>
    public virtual void CleanUp()
    {
    }

    public virtual void CleanupOnSceneChanged()
    {
    }

    /// <summary>Clears the one-shot flags that tell handlers what just changed; runs after every raise.</summary>
    public virtual void ClearTrigger()
    {
    }
}
