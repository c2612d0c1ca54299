/*
 * Gives the tests a shared record of hook calls. Each hook of Recorder adds its entry to one
 * static list and then, where a callback is set, runs it; tests read the list through the Take
 * methods, which join it into one string and empty it.
 */
namespace Morvek.Engine.Tests;

/// <summary>A component that writes each hook it receives into a shared journal as "name.Hook".</summary>
public class Recorder : Component
{
    public static List<string> Journal { get; } = [];

    public string Tag = "";
    public Action<Recorder>? WhenAwake;
    public Action<Recorder>? WhenEnable;
    public Action<Recorder>? WhenStart;
    public Action<Recorder>? WhenUpdate;
    public Action<Recorder>? WhenDisable;

    /// <summary>
    /// Worked out anew at each hook, so a tag set after creation changes only later entries.
    /// </summary>
    private string Label => Tag.Length > 0 ? Tag : Owner.Name;

    /// <summary>
    /// The entry is written before the callback runs, so hooks that the callback sets off are
    /// listed after this one.
    /// </summary>
    protected override void OnAwake() { Journal.Add($"{Label}.Awake"); WhenAwake?.Invoke(this); }
    protected override void OnEnable() { Journal.Add($"{Label}.Enable"); WhenEnable?.Invoke(this); }
    protected override void OnStart() { Journal.Add($"{Label}.Start"); WhenStart?.Invoke(this); }
    protected override void OnUpdate() { Journal.Add($"{Label}.Update"); WhenUpdate?.Invoke(this); }
    protected override void OnFixedUpdate() => Journal.Add($"{Label}.Fixed");
    protected override void OnLateUpdate() => Journal.Add($"{Label}.Late");
    protected override void OnDisable() { Journal.Add($"{Label}.Disable"); WhenDisable?.Invoke(this); }
    protected override void OnDestroy() => Journal.Add($"{Label}.Destroy");
    protected override void OnTransformParentChanged() => Journal.Add($"{Label}.Parent");

    /// <summary>
    /// The filter limits only the returned text: entries it rejects are cleared too and cannot be
    /// taken later.
    /// </summary>
    public static string Take(Func<string, bool>? keep = null)
    {
        var text = string.Join(" ", keep is null ? Journal : Journal.Where(keep));
        Journal.Clear();
        return text;
    }

    /// <summary>The journal without per-frame hooks.</summary>
    public static string TakeLifecycle() => Take(s => !s.EndsWith(".Update") && !s.EndsWith(".Fixed") && !s.EndsWith(".Late"));
}
