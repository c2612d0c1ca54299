using Morvek.Schema;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The energy devices of the four camps. So far it keeps each camp's level and lit slots.</summary>
public sealed class EnergyDeviceData : OrvBase_Data
{
    private readonly Dictionary<int, (int Level, int Slot)> camps = [];

    public IReadOnlyDictionary<int, (int Level, int Slot)> Camps => camps;

    public override void CleanUp() => camps.Clear();

    public void SyncByServer(LC_SYNC_ENERGY_DEVICE msg)
    {
        foreach (var camp in msg.CampData)
            camps[camp.Camp] = (camp.Level, camp.Slot);
        this.CallChangeEvent();
    }
}
