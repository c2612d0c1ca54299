namespace OrvFramework;

/// <summary>An object of the platform's host side whose methods are called by name. No answer is read.</summary>
public interface IHostSideObject
{
    void Call(string methodName, object?[] args);
}
