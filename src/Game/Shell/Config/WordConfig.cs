/*
 * Lets code name a message or label and leaves the choice of dictionary row to the package's data.
 * Callers read the record through Instance, which can be null, or through Current, which puts a
 * shared blank record in its place. The fields hold ids and no text, so looking up the wording is
 * a separate step for the caller. Adding a message takes a field here and a value for it in the
 * record's data.
 */
namespace Morvek.Shell;

/// <summary>
/// The word ids of the game's messages and labels, a built-in record of the application package:
/// each field holds the <c>TableStrDictionary</c> id of the text it names.
/// </summary>
public sealed class WordConfig : BuiltInRecord<WordConfig>
{
    /// <summary>
    /// The name Load is given to find the record, so it has to agree with the name under which the
    /// package holds the data.
    /// </summary>
    public const string ResourceName = "WordConfig";

    /// <summary>
    /// None of the id fields has an initialiser, so one that the data leaves out stays 0.
    /// WordDefine gives word 107 as the text that id 0 stands for. With no record loaded, for
    /// example, Current.LackOfSilver is 0 and refers to that text.
    /// </summary>
    public int SplitStr_1;
    public int SplitStr_1_Color;
    public int ContentStr_1;
    public int ATTR_Plus;
    public int ATTR_Percent;
    public int PhysicsAttack;
    public int PhysicsDefense;
    public int Hit;
    public int Dodge;
    public int Critical;
    public int CriticalImmune;
    public int MoveSpeed;
    public int MaxAnger;
    public int MaxHp;
    public int Stun;
    public int MagicDefense;
    public int StunImmune;
    public int EnergyCenterLevelLimit;
    public int LackOfSilver;
    public int LackOfMaterials;
    public int UpGradeButtonLightSlot;
    public int UpGradeButtonLevelUp;
    public int LocalNotificationTitle;
    public int LocalNotificationContent;
    public int SilverNotEnough;
    public int GoldNotEnough;
    public int LowTicketNotEnough;
    public int MoneyFormat_K;
    public int MoneyFormat_M;
    public int MoneyFormat_B;
    public int HasCollectPointBox;
    public int UnCompleteTask;
    public int CanGetTask;
    public int NotExpyet;
    public int NotActiveHero;
    public int HeroExpNotEnough;
    public int HeroLvLimit;
    public int BreakStoneNotEnough;
    public int UpSlotStarStoneCount;
    public int UpSlotHeroPieceCount;
    public int RelatedTitle;
    public int HeroSkillHeroLevelLimit;
    public int HeroSkillCostNotEnough;
    public int HeroSkillMax;
    public int CostEquipNumError;
    public int Fuse_CostMoneyError;
    public int EquipEnhance_CostMoneyError;
    public int SuitNeedNum;
    public int SuitNum;
    public int SkipGuideContent;
    public int ExpeditionLevelLocked;
    public int Team_HeroIsSelect;
    public int Team_HeroListIsEmpty;
    public int IsCurrentServer;
    public int ChangeServerTips;
    public int RenameOk;
    public int NameDuplicate;
    public int NameIllegal;
    public int CanNotEnterForCD;
    public int NoRecommendGuild;
    public int NoSearchGuild;
    public int NoSuitableGuild;
    public int GuildNameTooLong;
    public int GuildNameTooShort;
    public int CreateGuildMoneyLack;
    public int GuildNameIllegal;
    public int GuildNameDuplicate;
    public int GuildNumberMax;
    public int ModifyGuildInfoSuc;
    public int GuildAnnoucementTooLong;
    public int GuildAnnoucementIllegal;
    public int GuildMailTitleTooLong;
    public int GuildMailTitleIllegal;
    public int GuildMailContentTooLong;
    public int GuildMailContentIllegal;
    public int GuildMailOk;
    public int GuildHaveNoPrivilege;
    public int GuildVerificationJoin;
    public int GuildDirectJoin;
    public int GuildRefuseJoin;
    public int GuildJoinLevel;
    public int RefreshGuildBossMoneyLack;
    public int FightGuildBossCD;
    public int GuildStationNoNeed;
    public int GuildStationDoing;
    public int RefreshGuildStationMoneyLack;
    public int GuildStationHeroLack;
    public int GuildMemberOnline;
    public int GuildMemberOffline;
    public int GuildMemberDay;
    public int GuildMemberHour;
    public int GuildMemberMinute;
    public int GuildAskChatToGuild;
    public int ChatTipsNoGuild;
    public int CanNotSendRecruitForCD;
    public int SendRecruitInfoOK;
    public int GuildMemberFull;
    public int ExitGuildConfirm;
    public int CreateGuildFormTitle;
    public int CreateGuildButtonText;
    public int ModifyGuildFormTitle;
    public int ModifyGuildButtonText;
    public int GuildRecruitInfo;
    public int ClickTipsHavaGuild;
    public int ClickTipsApplicant;
    public int ClickTipsOnlyInMainScene;
    public int GuildBossCanNotFight;
    public int HavaNoGuild;
    public int BuyGoodsConfirm;
    public int BuyMoneyLack;
    public int NewPlayerLevelGoal;

    /// <summary>
    /// One blank instance serves every fallback. Treat it as read-only: the fields are public and
    /// can be written, so a value set through Current while no record is loaded would stay for
    /// later readers.
    /// </summary>
    private static readonly WordConfig Missing = new();

    /// <summary>
    /// Asks Load on each read and keeps no copy in this class. The result may be null, so code that
    /// needs an object in every case goes through Current.
    /// </summary>
    public static WordConfig? Instance => Load(ResourceName);

    /// <summary>The loaded record; without one every word id reads 0.</summary>
    public static WordConfig Current => Instance ?? Missing;
}
