/*
 * Draws one ladder entry and starts the fight against it. OnFormInit builds the stage whose root,
 * camera and texture the later steps use. Each ArenaUserInfo reaches OnUpdateData, which fills the
 * texts at once and lets LoadShowHero start the LoadHero coroutine for the model. That coroutine
 * waits on assets while the row may receive another record, so heroLoad marks stale loads and
 * showHero holds the model to drop. The fight button hands the entry's index to RoyalArenaData and
 * swaps the ladder for the line-up.
 */
using System.Collections;
using System.Numerics;
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// One place of the royal ladder: the entry's hero as a live 3D model, filmed into the row's own
/// render texture, with its place, name and power; the player's own place is marked and has no fight.
/// </summary>
public sealed class RoyalArenaEnemyWidget : OrvBase_Widget
{
    private const int TextureSize = 256;

    private static readonly Vector3 CameraOffset = new(0, 0.78f, -3.1f);
    private const float FieldOfView = 30;

    [NoField]
    public SceneObject? HeroShowRoot;
    public RawImage? m_ShowRawImage;
    [NoField]
    public Camera? RTCamrera;
    public RotateHeroModel? rotateScripts;
    public SceneObject? m_fx;
    public Button? m_btnFight;
    public SceneObject? m_objMyself;
    public Text? m_textRank;
    public Text? m_textName;
    public Text? m_textFc;

    [NoField]
    public SceneObject? showHero;
    [NoField]
    public Animator? m_Animtor;
    [NoField]
    public Texture? rtTexture;

    public ArenaUserInfo? info;

    // Each load takes a number; only the newest one places its model.
    private int heroLoad;
    // The row's own stage, which films the hero; the row loads and places the model itself.
    private HeroStage? stage;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnFight.DoSetOnClick(OnButtonFightClick);
        stage = new HeroStage("RoyalArenaHero", TextureSize, TextureSize, CameraOffset, FieldOfView);
        HeroShowRoot = stage.HeroShowRoot;
        RTCamrera = stage.RTCamrera;
        rtTexture = stage.Texture;
        if (m_ShowRawImage is not null)
            m_ShowRawImage.Texture = rtTexture;
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ArenaUserInfo>(OnUpdateData);
    }

    public void OnUpdateData(ArenaUserInfo data)
    {
        info = data;
        m_textRank.DoSetText(data.Rank);
        m_textName.DoSetText(data.UserName);
        m_textFc.DoSetText(data.FC);
        var isMe = data.UserGuid == Data.Player.PlayerGuid;
        m_objMyself.DoSetActive(isMe);
        m_btnFight.DoSetActive(!isMe);
        if (RTCamrera is not null)
            RTCamrera.TargetTexture = rtTexture;
        // The entry's head id doubles as the hero id, so the model follows the player's portrait.
        LoadShowHero(data.UserHeadId);
    }

    public void LoadShowHero(int dataId)
    {
        if (dataId == 0)
        {
            Log.Error("Hero DataID is Invalid !");
            return;
        }
        // Dropped before loading starts, so the previous entry's hero does not stand beside the
        // new name while the assets load.
        DropHero();
        StartRoutine(LoadHero(dataId));
    }

    /// <summary>
    /// Loads the hero's model under the row's stage. A newer record that arrives meanwhile wins: the
    /// older load throws its copy away. A hero without its rows shows no model.
    /// </summary>
    public IEnumerator LoadHero(int dataId)
    {
        // If load 1 is still waiting when load 2 starts, heroLoad becomes 2 and load 1 finds the
        // mismatch once it resumes.
        var load = ++heroLoad;
        if (TableManager.GetHeroBaseInfoByID(dataId) is not { } hero)
        {
            Log.Error("TableHeroBaseInfo is Invalid , ID : " + dataId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield break;
        }
        if (TableManager.GetCharModelByID(hero.CharModelID) is not { } model)
        {
            Log.Error("TableCharModel is Invalid , ID : " + hero.CharModelID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield break;
        }
        var request = LoadAssetAsync(model.ResPath);
        yield return request;
        var copy = request.LoadAsset<SceneObject>();
        // The wait may have outlasted this record or the stage. The copy is not yet in showHero,
        // so DropHero cannot reach it and it must be destroyed here.
        if (load != heroLoad || !SceneObject.Exists(HeroShowRoot))
        {
            if (SceneObject.Exists(copy))
                SceneObject.Destroy(copy);
            yield break;
        }
        if (!SceneObject.Exists(copy))
            yield break;
        // LoadHero can also be started without LoadShowHero; a model still shown must go before
        // showHero is overwritten, or nothing would refer to it any more.
        DropHero();
        showHero = copy;
        // A scale of 0 or less in the row counts as 1, since 0 would shrink the model to nothing.
        var scale = model.Scale > 0 ? model.Scale : 1;
        copy!.Transform.SetParent(HeroShowRoot!.Transform, worldPositionStays: false);
        copy.Transform.LocalScale = new Vector3(scale, scale, scale);
        copy.Transform.LocalPosition = Vector3.Zero;
        rotateScripts?.SetHeroModel(dataId, copy, false);
        m_Animtor = copy.GetComponentInChildren<Animator>(includeInactive: true);
        if (RTCamrera is not null)
            copy.AddComponent<Morvek.Battle.HeroShowIK>().SetHeroSettingInfo(RTCamrera.Owner, dataId);
        // The model row's own controller drives the hero on the ladder, from its first state.
        if (!string.IsNullOrEmpty(model.ACPath))
        {
            var controller = LoadAssetAsync(model.ACPath);
            yield return controller;
            // Checked again after the second wait. The copy is now showHero, so its removal is
            // left to DropHero and this load only stops.
            if (load != heroLoad || !SceneObject.Exists(copy))
                yield break;
            if (m_Animtor is not null && controller.LoadAsset<AnimatorControllerBase>() is { } asset)
                m_Animtor.Controller = asset;
        }
        PlayEffect(copy, hero.ShowEffectID, OrvParticlePlayer.EParticleType.OBJECT_EFFECT);
        if (SceneObject.Exists(m_fx))
            PlayEffect(m_fx!, hero.CampEffectID, OrvParticlePlayer.EParticleType.UI_EFFECT);
    }

    public void OnButtonFightClick()
    {
        // Repeats the rule that hides the button on the player's own row, and covers a click
        // before the first record.
        if (info is null || info.UserGuid == Data.Player.PlayerGuid)
            return;
        var mine = Data.RoyalArena.MyArenaInfo;
        // Both counters hold fights used, so reaching either limit stops the fight: with a free
        // limit of 5, a count of 4 passes and 5 shows the notice.
        if (mine.TotalTimes >= GameConfig.GetValue(ConfigDefine.RoyalArenaDailyTotalTimes)
            || mine.FreeTimes >= GameConfig.GetValue(ConfigDefine.RoyalArenaDailyFreeTimes))
        {
            NoticeManager.NoticeTip(WordDefine.w_424);
            return;
        }
        // RoyalArenaData finds the opponent through this index, both for the opposing heroes and
        // for reporting the result, which then clears it.
        Data.RoyalArena.CurFightUserIndex = info.Index;
        Data.Team.CurrentTeamID = (int)TeamID_T.RoyalArena;
        Data.Fight.SetEnterFightType(EEnterFightType.FromRoyalArena);
        Game.UI.ShowUI(UIDefine.LineupForm, null);
        Game.UI.CloseUI(UIDefine.RoyalArenaForm, null);
    }

    protected override void OnLogicDestroy()
    {
        // The texture belongs to the stage, so the row only lets go of its reference.
        stage?.Dispose();
        stage = null;
        rtTexture = null;
        base.OnLogicDestroy();
    }

    private static void PlayEffect(SceneObject owner, int effectId, OrvParticlePlayer.EParticleType type)
    {
        if (effectId <= 0 || TableManager.GetEffectByID(effectId) is null)
            return;
        // An existing player is reused: m_fx outlives each hero, and adding one per record would
        // pile them up.
        var player = owner.GetComponent<OrvParticlePlayer>() ?? owner.AddComponent<OrvParticlePlayer>();
        player.PlayOnStart = false;
        player.PlayEffect(effectId, type);
    }

    private void DropHero()
    {
        if (SceneObject.Exists(showHero))
            SceneObject.Destroy(showHero);
        // The animator was found inside the dropped model, so both references are cleared
        // together.
        showHero = null;
        m_Animtor = null;
    }
}
