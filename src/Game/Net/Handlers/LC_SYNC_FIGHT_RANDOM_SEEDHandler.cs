using Morvek.Schema;
using Morvek.Shell;

namespace Morvek.Net;

/// <summary>The server's battle seed: it seeds the fight and opens the fight feature.</summary>
public sealed class LC_SYNC_FIGHT_RANDOM_SEEDHandler : PacketHandler<LC_SYNC_FIGHT_RANDOM_SEED>
{
    protected override void Handle(LC_SYNC_FIGHT_RANDOM_SEED packet)
    {
        var fight = Data.Fight;
        if (fight.IsOpenDebugLog)
            Log.Error("rPacket.RandomSeed : " + packet.RandomSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        fight.SyncFightData(packet);
        ShellHooks.GoTo(FeatureType.Fight);
    }
}
