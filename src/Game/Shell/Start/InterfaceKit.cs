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
    public const string BundleName = "ui_kit.b";
    public const string SampleSheetPath = "UI/Kit/SampleSheet";

    /// <summary>The town screen's own parts, made of the kit's.</summary>
    public const string TownLibraryPath = "UI/Main/Town";

    private static readonly string[] Libraries = [LibraryPath, TownLibraryPath];

    /// <summary>Whether the kit is in the templates' library.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>
    /// Loads the libraries through the resource module, holding their bundles for the run, then adds them
    /// in order. Their requests are asked for together and each polled every frame, so that their
    /// bundles load side by side rather than one library's after the other's.
    /// </summary>
    public static IEnumerator Load()
    {
        if (IsReady)
            yield break;
        var requests = Libraries.Select(Game.Resource.LoadAssetRetained).ToArray();
        yield return Wait.Until(() => AllDone(requests));
        foreach (var path in Libraries)
        {
            try
            {
                TemplateLibrary.Default.AddLibrary(path);
            }
            catch (TemplateException e)
            {
                Log.Error($"the interface library {path} cannot be used: {e.Message}");
            }
        }
        IsReady = true;
    }

    // Every request is asked, each question advancing its bundle's load.
    private static bool AllDone(OrvAssetRequest[] requests)
    {
        var done = true;
        foreach (var request in requests)
            done &= request.IsDone;
        return done;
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

    /// <summary>Makes the kit's components known to templates and adds its library; its bundle must be loaded.</summary>
    public static void AddTo(TemplateLibrary library)
    {
        ComponentTypes.RegisterAssembly(typeof(InterfaceKit).Assembly);
        library.AddLibrary(LibraryPath);
    }
}
