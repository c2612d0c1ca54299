using System.Globalization;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;
using SyncType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.Shell;

/// <summary>
/// The player's own base record as the server sends it. Its first synchronisation after a login marks
/// the player data ready, which lets the main scene start and starts the tutorial.
/// </summary>
public sealed class User_Data : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        PlayerLevelUp = 1,
        FreeRecruit = 2,
    }

    private const int FirstLevel = 1;

    public bool IsPlayerDataReady;
    public int PlayerLevel;
    public string PlayerName = "";
    public int PlayerHeadId;
    public int PlayerHeadFrameId;
    public int PlayerExpTotal;
    public int PlayerExp;
    public int CurrentLevelExp;
    public float ExpProgress;
    public int m_nCreateRoleTime;
    public long m_nLastTicketFreeTime;
    public long m_nLastDiamondFreeTime;
    public long m_BuyGoldTime;
    public bool IsSelectHead;
    private int mHeadSelectDataid;
    public bool Renamed;

    /// <summary>The player's guid: the platform id the login server gave.</summary>
    public long PlayerGuid => Data.Server.PlatformID;

    public int HeadSelectDataid
    {
        get => mHeadSelectDataid;
        set
        {
            mHeadSelectDataid = value;
            this.CallChangeEvent();
        }
    }

    public override bool Init()
    {
        Reset();
        return true;
    }

    /// <summary>A restart returns to the state after Init, so the next account sees nothing of this one.</summary>
    public override void CleanUp() => Reset();

    private void Reset()
    {
        IsPlayerDataReady = false;
        PlayerLevel = FirstLevel;
        PlayerName = "";
        PlayerHeadId = 0;
        PlayerHeadFrameId = 0;
        PlayerExpTotal = 0;
        PlayerExp = 0;
        CurrentLevelExp = 0;
        ExpProgress = 0;
        m_nCreateRoleTime = 0;
        m_nLastTicketFreeTime = 0;
        m_nLastDiamondFreeTime = 0;
        m_BuyGoldTime = 0;
        IsSelectHead = true;
        mHeadSelectDataid = 0;
        Renamed = false;
    }

    public void SyncServer(LC_SYNC_BASE_PLAYER_DATA msg)
    {
        foreach (var value in msg.IntValue)
        {
            switch (value.SyncType)
            {
                case SyncType.PlayerLevel:
                    SyncLevel(value.SyncValue);
                    break;
                case SyncType.PlayerExp:
                    PlayerExpTotal = value.SyncValue;
                    UpdatePlayerExp();
                    break;
                case SyncType.HeadIcon:
                    PlayerHeadId = value.SyncValue;
                    break;
                case SyncType.HeadFrame:
                    PlayerHeadFrameId = value.SyncValue;
                    break;
                case SyncType.Renamed:
                    Renamed = value.SyncValue > 0;
                    break;
            }
        }
        foreach (var value in msg.StringValue)
        {
            if (value.SyncType == SyncType.PlayerName)
                PlayerName = value.SyncValue;
        }
        foreach (var value in msg.LongValue)
        {
            if (value.SyncType == SyncType.BuyGoldTime)
                m_BuyGoldTime = value.SyncValue;
        }
        foreach (var money in msg.MoneyValue)
            Data.Prop.SetPropStack(money.MoneyId, money.MoneyStack);

        if (!IsPlayerDataReady)
        {
            OnFirstSync();
            IsPlayerDataReady = true;
            ShellHooks.StartGuide?.Invoke();
            if (Data.Guide.RestoreFeaturesToAnnounce())
                FeatureAnnouncement.ShowWhenTownFree();
        }
        this.CallChangeEvent();
    }

    public void SyncServer(LC_SYNC_RECRUIT_TIME msg)
    {
        m_nLastTicketFreeTime = msg.LastTicketFreeTime;
        m_nLastDiamondFreeTime = msg.LastDiamondFreeTime;
        this.CallChangeEvent(EventIds.FreeRecruit);
    }

    // The first synchronisation of a login takes the level as it stands: no level-up for it. The tutorial
    // hears of every level passed, so that each feature they open is announced, before the level-up
    // screen opens on the event and shows the first of them.
    private void SyncLevel(int level)
    {
        if (!IsPlayerDataReady || level == PlayerLevel)
        {
            PlayerLevel = level;
            return;
        }
        var previous = PlayerLevel;
        PlayerLevel = level;
        for (var passed = previous + 1; passed <= level; passed++)
            Data.Guide.OnPlayerLevelUp(passed);
        this.CallChangeEvent(EventIds.PlayerLevelUp);
        GameGlobalSDK.track(GameGlobalSDK.TrackEventID.RoleLevelUp, level);
    }

    /// <summary>
    /// The experience the player can still receive: the server keeps none past the top level's full bar. The
    /// last level row stands for the top level + 1, which is never reached.
    /// </summary>
    public int ExperienceRoom
    {
        get
        {
            var (rows, filled, last) = (0, 0L, 0L);
            foreach (var (_, row) in TableManager.GetPlayerLevelEnumerator())
            {
                filled += last;
                last = row.Exp;
                rows++;
            }
            return rows < 2 ? int.MaxValue : (int)Math.Clamp(filled - PlayerExpTotal, 0, int.MaxValue);
        }
    }

    /// <summary>Splits the total experience over the level rows: what is left once the full rows are taken out.</summary>
    public void UpdatePlayerExp()
    {
        var remaining = PlayerExpTotal;
        var levelExp = 0;
        foreach (var (_, row) in TableManager.GetPlayerLevelEnumerator())
        {
            if (remaining > row.Exp)
            {
                remaining -= row.Exp;
                continue;
            }
            levelExp = row.Exp;
            break;
        }
        CurrentLevelExp = levelExp;
        PlayerExp = remaining;
        ExpProgress = OrvTool.DIVIDE(remaining, levelExp);
    }

    public void OnFirstSync()
    {
        if (PlatformTools.IsGameGlobalSDK_AndroidInvalid)
        {
            var server = Data.Server;
            GameGlobalSDK.onGameServerLoginSuccess(server.PlatformID.ToString(CultureInfo.InvariantCulture), PlayerName, server.ServerIdText);
        }
        GameGlobalSDK.track(GameGlobalSDK.TrackEventID.RoleLogin, PlayerLevel);
        GameGlobalSDK.track(GameGlobalSDK.TrackEventID.RoleCreate, PlayerLevel);
    }

    public void SetSelectPlayerHead(bool val)
    {
        var old = IsSelectHead;
        IsSelectHead = val;
        HeadSelectDataid = 0;
        if (val != old)
            this.CallChangeEvent();
    }
}
