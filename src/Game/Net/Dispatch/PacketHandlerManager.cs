/*
 * Fills the lookup table that leads from a server message's id to the object that acts on it. Init
 * adds one new handler per id through the inherited AddPacketHandler, and GetPacketHandler then
 * finds it by id. The handler's Execute checks the message's exact class before its Handle passes
 * the data to a model or a screen. Until Init has run, every lookup gives null.
 */
using Morvek.Schema;

namespace Morvek.Net;

/// <summary>The table of every server message's handler; client requests have none.</summary>
public sealed class PacketHandlerManager : APacketHandlerManager
{
    /// <summary>
    /// The order of the lines does not matter, as each id appears once. A second call changes
    /// nothing in the table: the first handlers stay and the new ones are dropped. Each handler
    /// object serves all messages of its id, so it should keep no state that belongs to a single
    /// message.
    /// </summary>
    public override void Init()
    {
        // The compiler does not check that id and handler belong together. A handler filed under
        // another message's id would compile, but its Execute would return false for each message
        // and Handle would not run.
        AddPacketHandler(PacketID.PACKET_LC_LOGIN_RET, new LC_LOGIN_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_BASE_PLAYER_DATA, new LC_SYNC_BASE_PLAYER_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_RET_COMMON, new LC_RET_COMMONHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_HERO_DATA, new LC_SYNC_HERO_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_OPEN_RECRUIT_RET, new LC_OPEN_RECRUIT_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_RECRUIT_RET, new LC_RECRUIT_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_ITEM_DATA, new LC_SYNC_ITEM_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_RUNE_DATA, new LC_SYNC_RUNE_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_COMMON_DATA, new LC_SYNC_COMMON_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_MISSION_UPDATE, new LC_SYNC_MISSION_UPDATEHandler());
        // This handler has an empty body, yet the entry matters: the lookup finds a handler and
        // Execute returns true, where a missing entry would give null.
        AddPacketHandler(PacketID.PACKET_LC_ACHIEVEMENT_INFO, new LC_ACHIEVEMENT_INFOHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_TEAM_DATA, new LC_SYNC_TEAM_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_HEARTBEAT, new LC_HEARTBEATHandler());
        AddPacketHandler(PacketID.PACKET_LC_GUIDE_INFO, new LC_GUIDE_INFOHandler());
        AddPacketHandler(PacketID.PACKET_LC_WORLD_MAP_DATA_RET, new LC_WORLD_MAP_DATA_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_DAILY_MISSION_UPDATE, new LC_SYNC_DAILY_MISSION_UPDATEHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_EQUIP_DATA, new LC_SYNC_EQUIP_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_MAGIC_TOWER_DATA, new LC_SYNC_MAGIC_TOWER_DATAHandler());
        // One handler serves all rank lists: it files the list first, then picks the screen by
        // RankType.
        AddPacketHandler(PacketID.PACKET_LC_RANK_DATA_RET, new LC_RANK_DATA_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_ARENA_DATA, new LC_SYNC_ARENA_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_CHAT_DATA, new LC_SYNC_CHAT_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_MAGIC_VALLEY, new LC_SYNC_MAGIC_VALLEYHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_MAIL_DATA, new LC_SYNC_MAIL_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_TEST_ACTIVITY_DATA, new LC_TEST_ACTIVITY_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_ACTIVITY_DATA, new LC_SYNC_ACTIVITY_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_REWARD_DATA, new LC_SYNC_REWARD_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_TASK_DATA, new LC_SYNC_TASK_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_RET_CLIMB_TOWER, new LC_RET_CLIMB_TOWERHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_CLIMB_TOWER_DATA, new LC_SYNC_CLIMB_TOWER_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_RECRUIT_TIME, new LC_SYNC_RECRUIT_TIMEHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_ROYALARENA_DATA, new LC_SYNC_ROYALARENA_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_FIGHT_RANDOM_SEED, new LC_SYNC_FIGHT_RANDOM_SEEDHandler());
        AddPacketHandler(PacketID.PACKET_LC_COMMON_NOTICE, new LC_COMMON_NOTICEHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_ENERGY_DEVICE, new LC_SYNC_ENERGY_DEVICEHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_SHOP_DATA, new LC_SYNC_SHOP_DATAHandler());
        AddPacketHandler(PacketID.PACKET_LC_EQUIP_FUSE_RET, new LC_EQUIP_FUSE_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_SYNC_GROUP_EXPEDITION, new LC_SYNC_GROUP_EXPEDITIONHandler());
        AddPacketHandler(PacketID.PACKET_LC_PLAYER_INFO_RET, new LC_PLAYER_INFO_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_GUILD_COMMON_RESULT, new LC_GUILD_COMMON_RESULTHandler());
        AddPacketHandler(PacketID.PACKET_LC_RECOMMEND_GUILD_LIST_RET, new LC_RECOMMEND_GUILD_LIST_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_GUILD_BASE_DATA_RET, new LC_GUILD_BASE_DATA_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_GUILD_APPLICANT_RET, new LC_GUILD_APPLICANT_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_GUILD_EVENT_LOG_RET, new LC_GUILD_EVENT_LOG_RETHandler());
        AddPacketHandler(PacketID.PACKET_LC_GUILD_STATION_RET, new LC_GUILD_STATION_RETHandler());
        // Its handler announces the reward id to Data.Reward before the fight record deals with
        // the result.
        AddPacketHandler(PacketID.PACKET_LC_BATTLE_RESULT_RET, new LC_BATTLE_RESULT_RETHandler());
    }
}
