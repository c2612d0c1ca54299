using System.Collections;
using System.Globalization;
using System.Numerics;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Social;

/// <summary>
/// A screen's hero showcase: a corner of an empty world far below the town where a root holds the
/// hero's model and a camera films it into a render texture, which the screen shows in a raw image.
/// Of overlapping loads the newest wins: an older load that finishes later throws its copy away.
/// </summary>
public sealed class HeroStage : IDisposable
{
    private const float CameraDepth = -10;

    // Every stage of the run stands in a place of its own, so no camera films another's hero.
    private static readonly Vector3 StageOrigin = new(0, -7000, 0);
    private static readonly Vector3 StageStep = new(60, 0, 0);
    private static int s_Stages;

    private readonly SceneObject stage;
    private int load;

    /// <param name="name">The stage's name, and its texture's.</param>
    /// <param name="width">Texture width in pixels.</param>
    /// <param name="height">Texture height in pixels.</param>
    /// <param name="cameraOffset">Where the camera stands from the hero's feet; it looks along +Z.</param>
    /// <param name="fieldOfView">The camera's vertical field of view in degrees.</param>
    public HeroStage(string name, int width, int height, Vector3 cameraOffset, float fieldOfView)
    {
        stage = new SceneObject(name);
        stage.Transform.Position = StageOrigin + (StageStep * s_Stages++);
        HeroShowRoot = new SceneObject("HeroShowRoot");
        HeroShowRoot.Transform.SetParent(stage.Transform, worldPositionStays: false);
        // The models face -Z; turned about, they face the camera.
        HeroShowRoot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var holder = new SceneObject("RTCamrera");
        holder.Transform.SetParent(stage.Transform, worldPositionStays: false);
        holder.Transform.LocalPosition = cameraOffset;
        RTCamrera = holder.AddComponent<Camera>();
        RTCamrera.FieldOfView = fieldOfView;
        RTCamrera.Depth = CameraDepth;
        RTCamrera.ClearFlags = CameraClearMode.SolidColor;
        RTCamrera.BackgroundColor = new Color(0, 0, 0, 0);
        Texture = RenderTextureTarget.Assign(RTCamrera, width, height, name);
    }

    /// <summary>The parent of the hero's model.</summary>
    public SceneObject HeroShowRoot { get; }

    /// <summary>The camera that films the hero into <see cref="Texture"/>.</summary>
    public Camera RTCamrera { get; }

    public Texture Texture { get; }

    /// <summary>The model shown; none while nothing is loaded.</summary>
    public SceneObject? ShowHero { get; private set; }

    /// <summary>The hero shown or being loaded; 0 when the stage is empty.</summary>
    public int HeroId { get; private set; }

    /// <summary>The shown model's animator.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>
    /// Destroys the model shown and loads the hero's: model, animator controller, then the caller's
    /// finishing touches. A hero without its model row logs it and shows nothing.
    /// </summary>
    /// <param name="loadAsset">The owning screen's asset loader, so the screen owns the requests.</param>
    /// <param name="dataId">The hero's data id.</param>
    /// <param name="placed">Called with the model, its hero row and its model row once it stands on the stage.</param>
    public IEnumerator Load(Func<string, OrvAssetRequest> loadAsset, int dataId, Action<SceneObject, TableHeroBaseInfo, TableCharModel>? placed = null)
    {
        ArgumentNullException.ThrowIfNull(loadAsset);
        Drop();
        HeroId = dataId;
        var mine = ++load;
        if (TableManager.GetHeroBaseInfoByID(dataId) is not { } hero)
            yield break;
        if (TableManager.GetCharModelByID(hero.CharModelID) is not { } model)
        {
            Log.Error("TableCharModel is Invalid , ID : " + hero.CharModelID.ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        var request = loadAsset(model.ResPath);
        yield return request;
        var copy = request.LoadAsset<SceneObject>();
        if (mine != load || !SceneObject.Exists(HeroShowRoot))
        {
            copy.DoDestroy();
            yield break;
        }
        if (!SceneObject.Exists(copy))
            yield break;
        ShowHero = copy;
        var scale = model.Scale > 0 ? model.Scale : 1;
        copy!.Transform.SetParent(HeroShowRoot.Transform, worldPositionStays: false);
        copy.Transform.LocalScale = new Vector3(scale);
        Animator = copy.GetComponentInChildren<Animator>(includeInactive: true);
        // The hero looks at the camera that films it.
        copy.AddComponent<Morvek.Battle.HeroShowIK>().SetHeroSettingInfo(RTCamrera.Owner, dataId);
        if (!string.IsNullOrEmpty(model.ACPath))
        {
            var controller = loadAsset(model.ACPath);
            yield return controller;
            if (mine != load)
                yield break;
            if (Animator is not null && controller.LoadAsset<AnimatorControllerBase>() is { } asset)
                Animator.Controller = asset;
        }
        placed?.Invoke(copy, hero, model);
    }

    /// <summary>Destroys the model shown; a load still running throws its copy away.</summary>
    public void Drop()
    {
        load++;
        if (SceneObject.Exists(ShowHero))
            SceneObject.Destroy(ShowHero);
        ShowHero = null;
        Animator = null;
        HeroId = 0;
    }

    public void Dispose()
    {
        Drop();
        RenderTextureTarget.Release(RTCamrera);
        if (SceneObject.Exists(stage))
            SceneObject.Destroy(stage);
    }
}
