using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The interface kit's library of macros and styles, which every screen's layout is made of. It is
/// loaded once, kept for the run, and added to the templates' library before the first screen is shown.
/// </summary>
public static class InterfaceKit
{
    public const string LibraryPath = "UI/Kit/Kit";

    /// <summary>Whether the kit is in the templates' library.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>Loads the kit through the resource module, holding its bundle for the run, then adds it.</summary>
    public static IEnumerator Load()
    {
        if (IsReady)
            yield break;
        var request = Game.Resource.LoadAssetRetained(LibraryPath);
        yield return request;
        try
        {
            TemplateLibrary.Default.AddLibrary(LibraryPath);
        }
        catch (TemplateException e)
        {
            Log.Error($"the interface kit cannot be used: {e.Message}");
        }
        IsReady = true;
    }

    /// <summary>Runs <paramref name="action"/> once the kit is in: at once, or when its load ends.</summary>
    public static void WhenReady(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsReady)
        {
            action();
            return;
        }
        Game.Resource.StartRoutine(AfterLoad(action));
    }

    private static IEnumerator AfterLoad(Action action)
    {
        yield return Wait.Until(() => IsReady);
        action();
    }
}
