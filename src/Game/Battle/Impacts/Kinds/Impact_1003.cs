using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>Raises or lowers anger by an amount and by whole maximums.</summary>
public sealed class Impact_1003 : ImpactBase
{
    private const int Kind = 1003;
    private const float PerCent = 100f;

    public enum Impact1003_Param
    {
        APEEND_ANGER_VAL = 0,
        APEEND_ANGER_RADIO = 1,
    }

    public override bool OnStartEffect(Obj_Character unit)
    {
        LogStart(Kind);
        base.OnStartEffect(unit);
        var amount = Param((int)Impact1003_Param.APEEND_ANGER_VAL);
        // The ratio becomes a whole number before it multiplies, so 50 per cent adds nothing.
        var wholes = GameUtils.NewInt(Param((int)Impact1003_Param.APEEND_ANGER_RADIO) / PerCent);
        var max = unit.Attr_AngerMax;
        var data = unit.data;
        switch (ImpactType)
        {
            case IMPACT_TYPE.GAIN:
                data.Obj_Anger = Math.Min(max, data.Obj_Anger + amount + wholes * max);
                break;
            case IMPACT_TYPE.DEBUFF:
                data.Obj_Anger -= amount + wholes * max;
                if (data.Obj_Anger < 1)
                    data.Obj_Anger = 0;
                break;
        }
        unit.RaiseAttrChange();
        return true;
    }
}
