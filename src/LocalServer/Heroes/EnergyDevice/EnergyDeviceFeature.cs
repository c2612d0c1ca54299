using Morvek.Schema;
using CampInfo = Morvek.Schema.LC_SYNC_ENERGY_DEVICE.Types.CAMP_INFO;
using ReqType = Morvek.Schema.CL_ENERGY_DEVICE_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The energy devices of the four camps, all sent at login. A slot is lit at the cost of its level's
/// last row; once every slot of the level is lit the device rises a level for free, never past the player.
/// </summary>
public sealed class EnergyDeviceFeature : IFeature
{
    public const int FirstCamp = 1;
    public const int LastCamp = 4;

    public LoginSlot LoginSlot => LoginSlot.EnergyDevices;

    public void OnNewPlayer(NewPlayerContext context)
    {
        var devices = context.State<DevicesState>();
        for (var camp = FirstCamp; camp <= LastCamp; camp++)
        {
            // A veteran's devices stand at different levels, some slots lit.
            devices.Camps[camp] = context.Start == PlayerStart.Veteran
                ? new DeviceCamp { Level = 1 + camp, Slot = Math.Min(camp - 1, SlotsAt(context.Tables, 1 + camp)) }
                : new DeviceCamp();
        }
    }

    public void OnLogin(LoginContext context) => context.Send(Sync(context.State<DevicesState>(), FirstCamp, LastCamp));

    public void Register(RequestHandlers handlers) => handlers.On<CL_ENERGY_DEVICE_REQ>(Upgrade);

    /// <summary>The sync of the camps from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static LC_SYNC_ENERGY_DEVICE Sync(DevicesState devices, int first, int last)
    {
        var sync = new LC_SYNC_ENERGY_DEVICE();
        for (var camp = first; camp <= last; camp++)
        {
            var device = devices.Camps.GetValueOrDefault(camp) ?? new DeviceCamp();
            sync.CampData.Add(new CampInfo { Camp = camp, Level = device.Level, Slot = device.Slot });
        }
        return sync;
    }

    /// <summary>How many slots a level has: the table's rows of that level.</summary>
    public static int SlotsAt(ServerTables tables, int level) => tables.Get<TableEnergyDevice>().Rows.Count(r => r.Level == level);

    private static void Upgrade(RequestContext context, CL_ENERGY_DEVICE_REQ request)
    {
        if (request.Camp is < FirstCamp or > LastCamp)
            context.Refuse($"no camp {request.Camp}");
        var devices = context.State<DevicesState>();
        if (!devices.Camps.TryGetValue(request.Camp, out var device))
            devices.Camps[request.Camp] = device = new DeviceCamp();
        var slots = SlotsAt(context.Tables, device.Level);
        switch (request.ReqType)
        {
            case ReqType.LightSlot:
                if (device.Slot >= slots)
                    context.Refuse("every slot of the level is lit");
                // Every slot of a level costs what the level's last row says.
                var last = context.Tables.Get<TableEnergyDevice>().Rows.Last(r => r.Level == device.Level);
                new Payment().AddPairs(last.CostItem, last.CostNum).Pay(context, "light a slot");
                device.Slot++;
                break;
            case ReqType.LevelUp:
                if (device.Slot < slots || slots == 0)
                    context.Refuse("the level has slots still dark");
                if (device.Level >= context.State<PlayerBaseState>().Level)
                    context.Refuse("a device never passes the player");
                if (SlotsAt(context.Tables, device.Level + 1) == 0)
                    context.Refuse("no further level");
                device.Level++;
                device.Slot = 0;
                break;
            default:
                context.Refuse($"unknown device request {(int)request.ReqType}");
                break;
        }
        context.Send(Sync(devices, request.Camp, request.Camp));
    }
}
