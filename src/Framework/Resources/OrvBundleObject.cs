using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The registry record of one bundle: its loaded file, its uses and its direct dependencies. It loads
/// only when polled: each advance asks its dependencies whether they are done (advancing them in turn),
/// and loads its own file once they all are. It is unloaded when both of its counts reach zero.
/// </summary>
public sealed class OrvBundleObject : OrvReferenceObject<OrvBundleObject>
{
    private OrvResource? mRegistry;
    // Set when the record was released before its bundle had loaded: its dependencies were given back
    // then, so its next user takes them again and waits for them.
    private bool mDependsReleased;
    // Set when the dependencies were taken again while its own file was still loading.
    private bool mAwaitDependsAfterLoad;
    // Set while this record asks its dependencies, so that a dependency cycle ends instead of recursing.
    private bool mAdvancing;
    private bool mCycleReported;

    public Bundle? Bundle { get; private set; }

    /// <summary>External uses: requests that took a use and have not given it back.</summary>
    public int DependCount { get; private set; }

    /// <summary>Internal uses: records of bundles that depend on this one and have started loading.</summary>
    public int InternalDependCount { get; private set; }

    public EBundleLoadState BundleLoadState { get; private set; }

    public string BundleName { get; private set; } = "";

    public List<OrvBundleObject> Depends { get; } = [];

    public bool IsError => BundleLoadState == EBundleLoadState.Bundle_Error;

    public bool IsLoading => BundleLoadState is EBundleLoadState.Bundle_Loading_Depend or EBundleLoadState.Bundle_Loading;

    /// <summary>Done or failed; a loading record is advanced once first.</summary>
    public bool IsDone
    {
        get
        {
            if (IsLoading)
                OnTick();
            return IsFinished;
        }
    }

    internal bool IsFinished => BundleLoadState is EBundleLoadState.Bundle_Done or EBundleLoadState.Bundle_Error;

    public void Init(string bundleName, OrvResource registry)
    {
        BundleName = bundleName;
        mRegistry = registry;
        BundleLoadState = EBundleLoadState.Bundle_Wait;
    }

    private OrvResource Registry => mRegistry ?? throw new InvalidOperationException($"bundle record {BundleName} is not registered");

    /// <summary>Takes the dependencies and starts them; only a waiting record starts.</summary>
    public void StartLoadBundle()
    {
        if (BundleLoadState != EBundleLoadState.Bundle_Wait)
            return;
        BundleLoadState = EBundleLoadState.Bundle_Loading_Depend;
        FillBundleDepends();
        LoadDependBundle();
    }

    /// <summary>Takes an internal use of each direct dependency, in manifest order.</summary>
    public void FillBundleDepends()
    {
        Depends.Clear();
        foreach (var name in Registry.GetAllDependencies(BundleName))
        {
            var depend = Registry.GetBundleObject(name);
            depend.IncreaseDepend(true);
            Depends.Add(depend);
        }
    }

    public void LoadDependBundle()
    {
        foreach (var depend in Depends)
            depend.StartLoadBundle();
    }

    /// <summary>While waiting for dependencies: once they are all done (a failed one counts), loads its own file.</summary>
    public void OnTick()
    {
        if (BundleLoadState != EBundleLoadState.Bundle_Loading_Depend || mAdvancing)
            return;
        mAdvancing = true;
        try
        {
            foreach (var depend in Depends)
            {
                if (depend.mAdvancing)
                {
                    ReportCycle(depend);
                    continue;
                }
                if (!depend.IsDone)
                    return;
            }
        }
        finally
        {
            mAdvancing = false;
        }
        // Dependencies taken again after the file had loaded: the bundle is there already.
        if (Bundle is not null)
        {
            BundleLoadState = EBundleLoadState.Bundle_Done;
            return;
        }
        BundleLoadState = EBundleLoadState.Bundle_Loading;
        LoadBundle();
    }

    public void LoadBundle()
    {
        if (Registry.GetAssetBundleFullPath(BundleName) is not { } path)
        {
            BundleLoadState = EBundleLoadState.Bundle_Error;
            OrvLog.Warning($"bundleLoad Error path = {BundleName}");
            return;
        }
        var operation = Bundle.LoadFromFileAsync(path);
        operation.Completed += OnBundleRequestCompleted;
    }

    public void OnBundleRequestCompleted(AsyncOperation operation)
    {
        if (!operation.IsDone)
            return;
        if ((operation as AsyncOperation<Bundle?>)?.Result is not { } loaded)
        {
            BundleLoadState = EBundleLoadState.Bundle_Error;
            OrvLog.Warning($"bundleLoad Error path = {BundleName}");
            return;
        }
        Bundle = loaded;
        BundleLoadState = mAwaitDependsAfterLoad ? EBundleLoadState.Bundle_Loading_Depend : EBundleLoadState.Bundle_Done;
        mAwaitDependsAfterLoad = false;
    }

    public void IncreaseDepend(bool isInternal)
    {
        if (isInternal)
            InternalDependCount++;
        else
            DependCount++;
        if (mDependsReleased)
            RetakeDepends();
    }

    /// <summary>Gives back one use; when both counts are then zero, the bundle is released.</summary>
    public void DecreaseDepend(bool isInternal)
    {
        if (isInternal)
        {
            if (InternalDependCount < 1)
                OrvLog.Error($"DecreaseDepend Error InternalDependCount = {InternalDependCount},name = {BundleName}");
            else
                InternalDependCount--;
        }
        else if (DependCount < 1)
            OrvLog.Error($"DecreaseDepend Error count = {DependCount},name = {BundleName}");
        else
            DependCount--;
        if (DependCount == 0 && InternalDependCount == 0)
            ReleaseBundle();
    }

    /// <summary>Gives back the dependencies' uses, unloads the bundle with its assets and leaves the registry.</summary>
    public void ReleaseBundle()
    {
        var depends = Depends.ToArray();
        Depends.Clear();
        foreach (var depend in depends)
            depend.DecreaseDepend(true);
        if (Bundle is null)
        {
            OrvLog.Error("Unload Bundle Error for Null, " + BundleName);
            if (IsLoading && depends.Length > 0)
                mDependsReleased = true;
            return;
        }
        try
        {
            Bundle.Unload(unloadAssets: true);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            OrvLog.Error("Unload Error " + BundleName);
            return;
        }
        Registry.RemoveBundle(BundleName);
        Bundle = null;
    }

    private void RetakeDepends()
    {
        mDependsReleased = false;
        FillBundleDepends();
        LoadDependBundle();
        if (BundleLoadState == EBundleLoadState.Bundle_Done)
            BundleLoadState = EBundleLoadState.Bundle_Loading_Depend;
        else if (BundleLoadState == EBundleLoadState.Bundle_Loading)
            mAwaitDependsAfterLoad = true;
    }

    private void ReportCycle(OrvBundleObject depend)
    {
        if (mCycleReported)
            return;
        mCycleReported = true;
        OrvLog.Error($"bundle dependency cycle {BundleName} -> {depend.BundleName}: the cycle is not waited for");
    }

    /// <summary>The reset of a record handed back to its pool.</summary>
    public override void CleanUp()
    {
        Bundle = null;
        DependCount = 0;
        InternalDependCount = 0;
        BundleLoadState = EBundleLoadState.Bundle_None;
        BundleName = "";
        Depends.Clear();
        mRegistry = null;
        mDependsReleased = false;
        mAwaitDependsAfterLoad = false;
        mAdvancing = false;
        mCycleReported = false;
    }
}
