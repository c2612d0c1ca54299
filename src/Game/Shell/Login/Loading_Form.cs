using System.Collections;
using System.Globalization;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Covers every scene change through the loading stage. Its bar is a timed animation, not a measure of
/// the load; the picture for the next showing is chosen and loaded while the screen is hidden.
/// </summary>
public sealed class Loading_Form : GameFormBase
{
    private const float TickSeconds = 0.1f;
    private const float StepMin = 0.01f;
    private const float StepMax = 0.1f;
    private const float Percent = 100;

    public Text? LoadingProgress;
    public Slider? ImageProgress;
    public OrvRandomRawImage? RandomImage;
    public float progress;
    public RawImage? LoadingImageRaw;
    public int minRandomValue = 1;
    public int maxRandomValue = 3;
    public string lastTextureName = "";

    protected override void OnFormInit()
    {
        base.OnFormInit();
        Game.Scenes.OnSceneLoadDone = CloseForm;
        SetTickInterval(TickSeconds);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        var random = EngineLoop.Host.Random;
        progress = Math.Clamp(progress + StepMin + (float)random.NextDouble() * (StepMax - StepMin), 0, 1);
        LoadingProgress.DoSetText(string.Format(CultureInfo.InvariantCulture, "{0:0}%", progress * Percent));
        ImageProgress.DoSetValue(progress, 0);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (isActive)
            return;
        progress = 0;
        LoadingProgress.DoSetText(string.Format(CultureInfo.InvariantCulture, "{0:0}%", 0));
        ImageProgress.DoSetValue(0, 0);
        var id = EngineLoop.Host.Random.Next(minRandomValue, maxRandomValue + 1);
        if (TableManager.GetLoadingSceneByID(id) is { } row)
            StartRoutine(LoadTexture(row.LoadingRes, LoadingImageRaw));
    }

    public IEnumerator LoadTexture(string resName, RawImage? rawImage)
    {
        var request = LoadAssetAsync(resName);
        yield return request;
        if (request.LoadAsset<Texture>() is { } texture && rawImage is not null)
            rawImage.Texture = texture;
        // The previous picture is given back through the form's record, which then forgets it: released
        // behind the record's back, its use would be gone while the record still counted it as held, and
        // a later load of that picture would take none.
        if (lastTextureName != resName)
        {
            Logic.ReleaseAsset(lastTextureName);
            lastTextureName = resName;
        }
    }
}
