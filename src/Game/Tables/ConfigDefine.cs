namespace Morvek.Tables;

/// <summary>The game constants: each is the key of a <c>TableGameConfig</c> row, read through <see cref="GameConfig"/>.</summary>
public enum ConfigDefine
{
    Default = 1,
    /// <summary>Seconds of idle time the magic tower's reward accumulates at most.</summary>
    DungeonRewardTimeMax = 2,
    DisplayDungeonMax = 3,
    /// <summary>Most heroes in a battle line-up.</summary>
    TeamHeroMax = 4,
    DungeonRewardEquipMax = 5,
    /// <summary>Start of the first arena season as YYYYMMDDHH.</summary>
    ArenaSeasonBegin = 6,
    /// <summary>Seconds per arena season.</summary>
    ArenaSeasonContinue = 7,
    ArenaDailyRefreshTimes = 8,
    ArenaDailyFreeTimes = 9,
    ArenaDailyTotalTimes = 10,
    /// <summary>Seconds of one magic tower idle interval; the idle screen divides 60 by it.</summary>
    Magic_IdleReward_Interval = 11,
    /// <summary>Seconds between two free diamond summons.</summary>
    FreeDiamondTimeInterval = 12,
    /// <summary>Most messages kept per chat channel.</summary>
    Chat_ChanelMsgMax = 13,
    /// <summary>Milliseconds between two world chat messages.</summary>
    Chat_WorldChatInterval = 14,
    /// <summary>Seconds between two free ticket summons.</summary>
    FreeTicketTimeInterval = 15,
    ArenaDiffDayHour = 16,
    MailMaxSize = 17,
    NextDay_Hero_Reward = 18,
    NextDay_Item_Reward = 19,
    CDKey_Reward = 20,
    DailyDiffDayHour = 21,
    LowTicketOneCount = 22,
    LowTicketTenCount = 23,
    HighTicketOneCount = 24,
    HightTicketTenCount = 25,
    SummonOnceDiamond = 26,
    SummonTenDiamond = 27,
    DefaultHeadFrameId = 28,
    BuyGoldDiffDayHour = 29,
    FirstTicketSummon = 30,
    FirstDiamondSummon = 31,
    /// <summary>Start of the first royal arena season as YYYYMMDDHH.</summary>
    RoyalArenaSeasonBegin = 32,
    /// <summary>Seconds per royal arena season.</summary>
    RoyalArenaSeasonContinue = 33,
    RoyalArenaDailyFreeTimes = 34,
    RoyalArenaDailyTotalTimes = 35,
    RoyalArenaDiffDayHour = 36,
    RoyalArenaTicket = 37,
    ArenaTicket = 38,
    RenameCostCount = 39,
    NameLengthMin = 40,
    NameLengthMax = 41,
    EquipFuseNeedNum = 42,
    EquipFuse_2_SameRate = 43,
    EquipFuse_3_SameRate = 44,
    EquipFuse_4_SameRate = 45,
    EquipFuse_5_SameRate = 46,
    GroupExpeditionRefreshTime = 47,
    GroupExpeditionHeroLevelLimit = 48,
    CreateGuildCost = 49,
    GuildNameLengthMin = 50,
    GuildNameLengthMax = 51,
    GuildAnnoucementLength = 52,
    GuildMailTitleLength = 53,
    GuildMailContentLength = 54,
    /// <summary>Milliseconds of silence after which the link counts as connecting.</summary>
    NetConnectDelay = 55,
    /// <summary>Milliseconds of silence after which the link counts as failed.</summary>
    NetConnectNoticeDelay = 56,
    /// <summary>Seconds between two guild boss fights of a member.</summary>
    GuildBossElapseTime = 57,
    GuildBossCost = 58,
    /// <summary>Seconds from one guild station refresh to the next.</summary>
    GuildStationAutoRefreshTime = 59,
    GuildStationTaskNum = 60,
    GuildStationRefreshCostPer = 61,
    ExpeditionLevelFix = 62,
    /// <summary>Levels of a group expedition.</summary>
    ExpeditionEnemyNum = 63,
    ExpeditionEnemyLevelFixMIN = 64,
    ExpeditionEnemyLevelFixMAX = 65,
    GuildEnterCD = 66,
    GuildRecruitCD = 67,
    GuildModifyInfoCost = 68,
    /// <summary>Hero id shown on the new-player recruit page.</summary>
    ActivityNPRecruitModel = 69,
    /// <summary>Hero id shown on the new-player level page.</summary>
    ActivityNPLevelModel = 70,
}
