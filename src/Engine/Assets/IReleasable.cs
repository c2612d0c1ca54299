namespace Morvek.Engine;

/// <summary>An asset that holds memory worth freeing when its bundle is unloaded with its assets.</summary>
public interface IReleasable
{
    void Release();
}
