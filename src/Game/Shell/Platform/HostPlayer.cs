using System.Reflection;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The host side as the game meets it: the current activity whose methods the game calls by name, and
/// the road back, by which the host hands one text to a method of a named object. A program without a
/// host side leaves the activity unset.
/// </summary>
public static class HostPlayer
{
    private static readonly List<(string Object, string Method, string Payload)> pending = [];

    /// <summary>The host activity; null when the game runs without a host side.</summary>
    public static IHostSideObject? CurrentActivity { get; set; }

    /// <summary>
    /// Delivers <paramref name="payload"/> to the method <paramref name="methodName"/> of the object named
    /// <paramref name="objectName"/> on the main thread, at the start of the next frame; from any thread.
    /// A message for an object that does not exist yet waits for it.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string payload) =>
        EngineLoop.Post(() =>
        {
            pending.Add((objectName, methodName, payload));
            Flush();
        });

    /// <summary>Delivers the waiting messages whose objects now exist, in the order they came.</summary>
    public static void Flush()
    {
        for (var i = 0; i < pending.Count;)
        {
            var (name, method, payload) = pending[i];
            if (SceneObject.FindInScenes(name) is not { } target)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            Deliver(target, method, payload);
        }
    }

    private static void Deliver(SceneObject target, string method, string payload)
    {
        var components = new List<Component>();
        target.GetComponents(components);
        foreach (var component in components)
        {
            var handler = component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
            if (handler is null)
                continue;
            try
            {
                handler.Invoke(component, [payload]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException);
            }
            return;
        }
        Log.Warning($"host message {method} has no receiver on {target.Name}");
    }
}
