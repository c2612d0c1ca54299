/*
 * Gives static access to the game's data models and numbers the things the client makes by itself.
 * The model properties work alike: each reads its field on the singleton Instance and, while that
 * is null, fills it from OrvData, so no model is fetched here before something asks for it. Three
 * counters on the same Instance feed the id properties through Next, which advances the counter it
 * is handed. IsHeroId and IsTid only classify a number and use none of these fields.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// The game's front door to its data models: one instance of each for the run, fetched from the data
/// registry on first use and cached. It also hands out client-local ids for what the client makes
/// without a server id: each counter starts at 10 000 000 and gives (counter + 1) modulo 10 000 000.
/// </summary>
public sealed class Data : OrvSingleton<Data>
{
    private const int LocalIdModulus = 10_000_000;

    /// <summary>
    /// Each model field stays null until its property is first read, so code in this class must
    /// also go through the property and not the field.
    /// </summary>
    private OrvPrefsData? _prefsData;
    private User_Data? _Player;
    private CommonData? _Common;
    private MagicTowerData? _magicTower;
    private ClimbTowerData? _climbTower;
    private GroupExpeditionData? _groupExpedition;
    private HeroContainer? _Hero;
    private SummonData? _Summon;
    private RewardData? _RewardData;
    private LineupData? _lineupData;
    private TeamData? _team;
    private FightSceneData? _Fight;
    private ItemContainer? _CommonItem;
    private PropData? _Prop;
    private EquipData? _equipData;
    private DailyMissionData? _dailyMissionData;
    private ServerInfo? _serverInfo;
    private GuildData? _GuildData;
    private ArenaData? _ArenaData;
    private RoyalArenaData? _RoyalArenaData;
    private RankData? _RankData;
    private MailContainer? _MailContainer;
    private ChatData? _ChatData;
    private MagicValleyData? _magicValleyData;
    private EnergyDeviceData? _energyDeviceData;
    private LocalData? _LocalData;
    private ActivityData? _ActivityData;
    private GuideData? _guideData;
    private TaskData? _taskData;
    private ShopData? _ShopData;
    private PveHookData? _HookData;
    /// <summary>
    /// Heroes and skills start from the same base but count separately, so a hero and a skill can
    /// carry the same number; an id is only meaningful together with its kind.
    /// </summary>
    private int _localHeroGuid = CommonDefine.HERO_GUID_BASE;
    private int _localSkillGuid = CommonDefine.HERO_GUID_BASE;
    private int _localItemGuid = CommonDefine.ITEM_GUID_BASE;

    /// <summary>
    /// The preferences come from the registry's cache object, not from a GetData lookup by type as
    /// the other models do.
    /// </summary>
    public static OrvPrefsData PrefsData => Instance._prefsData ??= OrvData.Cache.PrefsData;
    /// <summary>
    /// Once the field is set the registry is not asked again, and nothing in this class clears it.
    /// A model swapped in the registry later would not be seen here, so reset a model in place.
    /// </summary>
    public static User_Data Player => Instance._Player ??= OrvData.GetData<User_Data>();
    public static CommonData Common => Instance._Common ??= OrvData.GetData<CommonData>();
    public static LocalData Local => Instance._LocalData ??= OrvData.GetData<LocalData>();
    public static ServerInfo Server => Instance._serverInfo ??= OrvData.GetData<ServerInfo>();
    public static GuideData Guide => Instance._guideData ??= OrvData.GetData<GuideData>();
    public static HeroContainer Hero => Instance._Hero ??= OrvData.GetData<HeroContainer>();
    public static SummonData Summon => Instance._Summon ??= OrvData.GetData<SummonData>();
    public static LineupData Lineup => Instance._lineupData ??= OrvData.GetData<LineupData>();
    public static TeamData Team => Instance._team ??= OrvData.GetData<TeamData>();
    public static ItemContainer CommonItem => Instance._CommonItem ??= OrvData.GetData<ItemContainer>();
    public static PropData Prop => Instance._Prop ??= OrvData.GetData<PropData>();
    public static EquipData Equip => Instance._equipData ??= OrvData.GetData<EquipData>();
    public static EnergyDeviceData EnergyDevice => Instance._energyDeviceData ??= OrvData.GetData<EnergyDeviceData>();
    public static FightSceneData Fight => Instance._Fight ??= OrvData.GetData<FightSceneData>();
    public static MagicTowerData MagicTower => Instance._magicTower ??= OrvData.GetData<MagicTowerData>();
    public static ClimbTowerData ClimbTower => Instance._climbTower ??= OrvData.GetData<ClimbTowerData>();
    public static GroupExpeditionData GroupExpedition => Instance._groupExpedition ??= OrvData.GetData<GroupExpeditionData>();
    public static MagicValleyData MagicValley => Instance._magicValleyData ??= OrvData.GetData<MagicValleyData>();
    public static PveHookData Hook => Instance._HookData ??= OrvData.GetData<PveHookData>();
    public static ArenaData Arena => Instance._ArenaData ??= OrvData.GetData<ArenaData>();
    public static RoyalArenaData RoyalArena => Instance._RoyalArenaData ??= OrvData.GetData<RoyalArenaData>();
    public static RankData Rank => Instance._RankData ??= OrvData.GetData<RankData>();
    public static GuildData Guild => Instance._GuildData ??= OrvData.GetData<GuildData>();
    public static MailContainer Mail => Instance._MailContainer ??= OrvData.GetData<MailContainer>();
    public static ChatData Chat => Instance._ChatData ??= OrvData.GetData<ChatData>();
    public static ActivityData Activity => Instance._ActivityData ??= OrvData.GetData<ActivityData>();
    public static DailyMissionData DailyMissionData => Instance._dailyMissionData ??= OrvData.GetData<DailyMissionData>();
    /// <summary>
    /// Inside this class the plain name Task means this property, not the library's Task type.
    /// </summary>
    public static TaskData Task => Instance._taskData ??= OrvData.GetData<TaskData>();
    public static ShopData Shop => Instance._ShopData ??= OrvData.GetData<ShopData>();
    public static RewardData Reward => Instance._RewardData ??= OrvData.GetData<RewardData>();

    /// <summary>The next client-local hero id; equipment and battle units share this counter.</summary>
    public static int NewHeroGuid => Next(ref Instance._localHeroGuid);

    /// <summary>
    /// Every read uses up an id, so two reads give two different numbers; keep the value in a local
    /// when it is needed twice.
    /// </summary>
    public static int NewSkillGuid => Next(ref Instance._localSkillGuid);

    public static int NewItemGuid => Next(ref Instance._localItemGuid);

    /// <summary>Whether the id's item class is a hero.</summary>
    public static bool IsHeroId(int heroId) => ItemDefine.GetItemClass(heroId) == ItemDefine.ItemClass_T.HERO;

    /// <summary>Whether a table id is set.</summary>
    public static bool IsTid(int tid) => tid > CommonDefine.INVALID_TID;

    /// <summary>
    /// Taking the counter by reference makes the increment land in the field, so the next call goes
    /// on from there. The remainder is applied to the returned value only; the stored counter keeps
    /// growing. From 10,000,000 the first call stores 10,000,001 and returns 1; at 19,999,999 the
    /// call stores 20,000,000 and returns 0, after which the numbers repeat from 1.
    /// </summary>
    private static int Next(ref int counter) => ++counter % LocalIdModulus;
}
