using Morvek.Heroes;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using BossOp = Morvek.Schema.CL_GUILD_BOSS_OP_REQ.Types.OP_TYPE;

namespace Morvek.Social;

/// <summary>
/// The guild's bosses one at a time: the one standing shows the fight or the cool-down with the price
/// of ending it early; defeated ones are marked; each shows its damage ranking with every rank's reward.
/// While the own member is not known, neither the fight nor the cool-down is offered.
/// </summary>
public sealed class GuildBossForm : HeroStageForm
{
    private const float TickSeconds = 1;
    private const int RowsUpFront = 1;
    private const string CoolDownFormat = "hh\\:mm\\:ss";

    public OrvContentLoop? m_RankList;
    public Text? m_BossName;
    public Text? m_BossNumber;
    public Text? m_CoolDown;
    public Text? m_BossHp;
    public Text? m_EmptyText;
    public Image? m_BossHpFill;
    public Button? m_PrevBtn;
    public Button? m_NextBtn;
    public ItemCostBehaviour? m_SpeedUpCost;
    public Button? m_SpeedUpBtn;
    public Button? m_FightBtn;
    public SceneObject? m_Defeated;
    public SceneObject? m_CoolDownGroup;
    /// <summary>Shows the stage's film of the boss; dragging it turns the boss.</summary>
    public RawImage? m_ShowRawImage;
    public RotateHeroModel? rotateScripts;
    /// <summary>Plays the UI effect of the boss's camp.</summary>
    public SceneObject? m_CampEffect;

    private RequestHold? speedUp;

    private static readonly System.Numerics.Vector3 CameraOffset = new(0, 1.75f, -8.8f);
    private const float FieldOfView = 32;
    private const int StageSize = 560;

    /// <summary>The boss model shown; none while nothing is loaded and while the screen is hidden.</summary>
    public SceneObject? ShowHero => Stage?.ShowHero;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Guild, OnGuildData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        SetTickInterval(TickSeconds);
        m_PrevBtn.DoSetOnClick(OnPrevClick);
        m_NextBtn.DoSetOnClick(OnNextClick);
        m_SpeedUpBtn.DoSetOnClick(OnSpeedUpClick);
        m_FightBtn.DoSetOnClick(OnFightClick);
        speedUp = GuildData.Hold(m_SpeedUpBtn);
        MakeHeroStage("GuildBossStage", StageSize, StageSize, CameraOffset, FieldOfView, m_ShowRawImage);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_RankList?.SetWidgetId(UIDefine.GuildBossRankWidget, RowsUpFront);
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        FeatureMgr.GoToFeature(FeatureType.Guild, null);
    }

    protected override void OnFormTick(float tickSecond, float intervalCount)
    {
        base.OnFormTick(tickSecond, intervalCount);
        var guild = Data.Guild;
        if (guild.CurSelectBossId == guild.BossId && !guild.IsBossDefeated(guild.BossId))
            ShowFightOrWait(guild, priced: false);
    }

    public void OnGuildData(GuildData data, SDataEventArg arg) => Refresh();

    public void Refresh()
    {
        var guild = Data.Guild;
        var bossCount = TableManager.GetGuildBossLength();
        var selected = guild.CurSelectBossId;
        if (TableManager.GetGuildBossByID(selected) is { } boss)
        {
            if (TableManager.GetHeroBaseInfoByID(boss.HeroID) is { } hero)
                m_BossName.DoSetText(OrvWordParse.Parse(hero.NicknameID));
            m_BossNumber.DoSetText(selected);
            WriteCoolDown(guild);
            if (selected != guild.BossId || guild.IsBossDefeated(selected))
            {
                m_FightBtn.DoSetActive(false);
                m_SpeedUpBtn.DoSetActive(false);
                m_CoolDownGroup.DoSetActive(false);
            }
            else
            {
                ShowFightOrWait(guild, priced: true);
            }
            var standing = selected == guild.BossId;
            var hp = selected < guild.BossId ? 0 : standing ? guild.BossHp : boss.MaxHP;
            m_BossHp.DoSetText($"{hp:N0} / {boss.MaxHP:N0}");
            if (m_BossHpFill is not null)
                m_BossHpFill.FillAmount = boss.MaxHP > 0 ? Math.Clamp((float)hp / boss.MaxHP, 0, 1) : 0;
            LoadShowHero(boss.HeroID);
            var ranking = guild.rankGuildBossDamage(selected, GameSort.GuildBossRankByDamage);
            m_RankList?.UpdateContentData([.. ranking], false);
            m_EmptyText.DoSetActive(ranking.Count == 0);
        }
        m_PrevBtn.DoSetActive(selected >= 2);
        m_NextBtn.DoSetActive(selected < bossCount);
        m_Defeated.DoSetActive(guild.IsBossDefeated(selected));
    }

    private void WriteCoolDown(GuildData guild)
    {
        var left = Math.Max(0, guild.GetBossCoolDownMs(Game.NowTimestamp));
        m_CoolDown.DoSetText(OrvTime.ToTimeSpan(left).ToString(CoolDownFormat, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The fight when the cool-down is over, else the wait (and its price, when <paramref name="priced"/>: the
    /// refresh sets the cost line, the second's tick does not); neither before the own member is known.
    /// </summary>
    private void ShowFightOrWait(GuildData guild, bool priced)
    {
        WriteCoolDown(guild);
        if (guild.MyGuildMemberInfo is not { } me)
        {
            m_FightBtn.DoSetActive(false);
            m_SpeedUpBtn.DoSetActive(false);
            m_CoolDownGroup.DoSetActive(false);
            return;
        }
        var open = guild.isGuildBossCanFight();
        m_FightBtn.DoSetActive(open);
        m_SpeedUpBtn.DoSetActive(!open);
        m_CoolDownGroup.DoSetActive(!open);
        if (!open && priced)
            m_SpeedUpCost?.Init().Add(MoneyItem.Gold, GameConfig.GetValue(ConfigDefine.GuildBossCost) * (me.FightTimes + 1));
    }

    /// <summary>
    /// Replaces the boss model shown; of overlapping loads the newest wins. The boss already standing (or
    /// loading) stays as it is, so a guild push neither turns it back nor restarts its effects.
    /// </summary>
    public void LoadShowHero(int dataId)
    {
        if (dataId == 0)
        {
            Log.Error("Hero DataID is Invalid !");
            return;
        }
        if (Stage is not null && Stage.HeroId != dataId)
            StartRoutine(Stage.Load(LoadAssetAsync, dataId, (model, hero, _) => OnBossPlaced(dataId, model, hero)));
    }

    private void OnBossPlaced(int dataId, SceneObject model, TableHeroBaseInfo hero)
    {
        rotateScripts?.SetHeroModel(dataId, model, false);
        PlayEffect(model, hero.ShowEffectID, OrvParticlePlayer.EParticleType.OBJECT_EFFECT);
        if (SceneObject.Exists(m_CampEffect))
            PlayEffect(m_CampEffect!, hero.CampEffectID, OrvParticlePlayer.EParticleType.UI_EFFECT);
    }

    private static void PlayEffect(SceneObject owner, int effectId, OrvParticlePlayer.EParticleType type)
    {
        var player = owner.GetComponent<OrvParticlePlayer>() ?? owner.AddComponent<OrvParticlePlayer>();
        player.StopEffect();
        player.PlayOnStart = false;
        player.ParticleType = type;
        if (effectId > 0 && TableManager.GetEffectByID(effectId) is not null)
            player.PlayEffect(effectId, type);
    }

    public void OnPrevClick()
    {
        Data.Guild.CurSelectBossId = Math.Max(1, Data.Guild.CurSelectBossId - 1);
        Refresh();
    }

    public void OnNextClick()
    {
        Data.Guild.CurSelectBossId = Math.Min(TableManager.GetGuildBossLength(), Data.Guild.CurSelectBossId + 1);
        Refresh();
    }

    public void OnSpeedUpClick()
    {
        var guild = Data.Guild;
        if (guild.CurSelectBossId != guild.BossId || guild.MyGuildMemberInfo is null)
            return;
        if (m_SpeedUpCost is { Enough: false })
        {
            NoticeManager.NoticeTip(WordConfig.Current.RefreshGuildBossMoneyLack);
            return;
        }
        speedUp!.Send(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.ClearBossCd });
    }

    public void OnFightClick()
    {
        var guild = Data.Guild;
        if (guild.CurSelectBossId != guild.BossId || guild.MyGuildMemberInfo is null)
            return;
        if (!guild.isGuildBossCanFight())
        {
            NoticeManager.NoticeTip(WordConfig.Current.FightGuildBossCD);
            return;
        }
        if (guild.BossHp > 0)
            Game.NetManager.SendToLogic(new CL_GUILD_BOSS_OP_REQ { OpType = BossOp.FightBossBegin });
    }
}
