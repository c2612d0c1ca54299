using Morvek.Battle;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_ENERGY_DEVICE_REQ.Types.REQ_TYPE;

namespace Morvek.Heroes;

/// <summary>
/// The energy devices of the four camps. A device adds flat attributes to every own hero of its camp;
/// it lights slots one by one, and once all are lit rises a level, never past the player's.
/// </summary>
public sealed class EnergyDeviceData : OrvBase_Data
{
    private readonly CombatAttr _noCamp = new();
    private DataEventAction<User_Data, SDataEventArg>? _onPlayer;
    private int _seenPlayerLevel;

    /// <summary>The camp the upgrade screen works on.</summary>
    public HeroCamp_T ActiveCamp { get; set; }

    public Dictionary<HeroCamp_T, EnergyDeviceCampStruct> CampData { get; } = [];

    /// <summary>Follows the player's level, so a device refused at the cap opens as soon as the player rises.</summary>
    public override bool Init()
    {
        _onPlayer = OnPlayerChange;
        Data.Player.SetChangeEvent(_onPlayer, true);
        return true;
    }

    /// <summary>A restart forgets the last account's devices.</summary>
    public override void CleanUp()
    {
        CampData.Clear();
        ActiveCamp = HeroCamp_T.None;
    }

    public void SyncByServer(LC_SYNC_ENERGY_DEVICE msg)
    {
        foreach (var entry in msg.CampData)
        {
            if (GetCamp((HeroCamp_T)entry.Camp) is { } camp)
                camp.SetData(entry.Level, entry.Slot);
        }
        this.CallChangeEvent();
    }

    /// <summary>The camp's device, made on first use; none for camp None or a camp no hero has.</summary>
    public EnergyDeviceCampStruct? GetCamp(HeroCamp_T camp)
    {
        // A damaged sync may name any number: a device made for it would keep its red dot for good.
        if (camp is < HeroCamp_T.Flame or > HeroCamp_T.DarkNight)
            return null;
        if (!CampData.TryGetValue(camp, out var data))
        {
            data = new EnergyDeviceCampStruct();
            CampData[camp] = data;
        }
        return data;
    }

    public bool IsRedNotice()
    {
        foreach (var camp in CampData.Values)
        {
            if (camp.IsRedNotice())
                return true;
        }
        return false;
    }

    /// <summary>Lights the next slot; a <paramref name="hold"/> given holds its control until the answer.</summary>
    public bool SendLightSlot(RequestHold? hold = null)
    {
        Send(new CL_ENERGY_DEVICE_REQ { ReqType = ReqType.LightSlot, Camp = (int)ActiveCamp }, hold);
        return true;
    }

    /// <summary>At the player's level the tip says so and nothing is sent; at the table's last level nothing is sent either.</summary>
    public bool SendLevelUp(RequestHold? hold = null)
    {
        var camp = GetCamp(ActiveCamp);
        if (camp is { IsTopLevel: true })
            return false;
        switch (camp?.state)
        {
            case EnergyState_T.LevelUp:
                Send(new CL_ENERGY_DEVICE_REQ { ReqType = ReqType.LevelUp, Camp = (int)ActiveCamp }, hold);
                return true;
            case EnergyState_T.LevelLimit:
                ShellHooks.Tip(WordConfig.Current.EnergyCenterLevelLimit);
                return false;
            default:
                return false;
        }
    }

    private static void Send(IPacket request, RequestHold? hold)
    {
        if (hold is null)
            Game.NetManager.SendToLogic(request);
        else
            hold.Send(request);
    }

    public void OnPlayerLevelUpdate()
    {
        foreach (var camp in CampData.Values)
        {
            if (camp.state != EnergyState_T.None)
                camp.UpdateCampState();
        }
        this.CallChangeEvent();
    }

    /// <summary>The set of the hero's camp, marked changed at every call so the caller adds it again; camp None adds nothing.</summary>
    public CombatAttr GetAttr(Hero hero)
    {
        if (GetCamp(hero.Camp) is not { } camp)
        {
            _noCamp.CleanUp();
            return _noCamp;
        }
        camp.Attr.MarkDirty();
        return camp.Attr;
    }

    private void OnPlayerChange(User_Data player, SDataEventArg arg)
    {
        if (player.PlayerLevel == _seenPlayerLevel)
            return;
        _seenPlayerLevel = player.PlayerLevel;
        if (!arg.IsRegisterEventId)
            OnPlayerLevelUpdate();
    }
}
