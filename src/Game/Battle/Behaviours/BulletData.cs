using Morvek.Schema;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The record of one flying bullet; the bullet marks its arrival here and the waiting impact clears the mark.</summary>
public sealed class BulletData : OrvReferenceObject<BulletData>
{
    public long _selfID;
    public long _targetID;
    public int _bulletID;
    public int _effectId;
    public bool IsArriveTarget;

    public bool SetBulletInfo(long selfID, long targetID, TableBullet? row)
    {
        if (targetID < 1 || selfID <= 0 || row is null)
            return false;
        _selfID = selfID;
        _targetID = targetID;
        _bulletID = row.Id;
        _effectId = row.EffectID;
        IsArriveTarget = false;
        return true;
    }

    public override void CleanUp()
    {
        _selfID = 0;
        _targetID = 0;
        _bulletID = 0;
        _effectId = 0;
        IsArriveTarget = false;
    }
}
