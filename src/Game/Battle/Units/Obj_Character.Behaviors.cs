using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

public partial class Obj_Character
{
    /// <summary>The unit's player of that behaviour, made on first use; none for ids without a row.</summary>
    public BehaviorPlayer? GetBehavior(int behaviorId)
    {
        if (behaviorId <= 0 || TableManager.GetBehaviorByID(behaviorId) is not { } row)
            return null;
        if (mBehaviors.TryGetValue(behaviorId, out var player))
            return player;
        player = new BehaviorPlayer(row, this);
        mBehaviors.Add(behaviorId, player);
        return player;
    }

    /// <summary>An impact's behaviour, timed by the impact.</summary>
    public void PlayBehavior(ImpactStruct impactData)
    {
        if (impactData.ImpactTable is not { ID: >= 1 } row || GetBehavior(row.BehaviorID) is not { } player)
            return;
        player.SetImpactStruct(impactData);
        player.PlayEffect();
    }

    public void PlayBehavior(int effectId) => GetBehavior(effectId)?.PlayEffect();

    public void PlayEffectBehavior(int effectId) => GetBehavior(effectId)?.PlayBehaviorEffect();

    public void StopBehavior(ImpactStruct impactData)
    {
        if (TableManager.GetImpactByID(impactData.ImpactID) is { } row)
            StopBehavior(row.BehaviorID);
    }

    /// <summary>An ordinary stop of an existing player; nothing on a dead unit, and no player is made.</summary>
    public void StopBehavior(int behaviourId)
    {
        if (behaviourId < 1 || IsDeadState)
            return;
        if (mBehaviors.TryGetValue(behaviourId, out var player))
            player.StopEffect(false);
    }

    public void StopAllBehavior()
    {
        var players = mBehaviors.Values;
        for (var i = 0; i < players.Count; i++)
            players[i].StopEffect(true);
    }

    public void TickBehavior(STimeInfo timeInfo)
    {
        var players = mBehaviors.Values;
        for (var i = 0; i < players.Count; i++)
            players[i].Tick(timeInfo);
    }
}
