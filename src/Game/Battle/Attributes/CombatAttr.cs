using Morvek.Shell;

namespace Morvek.Battle;

/// <summary>
/// A vector of the thirteen attributes: a value and a per-mille value each (index 0 holds nothing).
/// Every change marks it dirty; its owner cleans it once it has used it.
/// </summary>
public sealed class CombatAttr
{
    private const int Size = (int)COMBATATTR_T.MAX;
    private const int First = (int)COMBATATTR_T.PhysicsAttack;
    private const int Last = (int)COMBATATTR_T.MaxHp;
    private const float PerMille = 1000f;

    public bool m_bDirtyFlag;
    public readonly int[] m_nAttrData = new int[Size];
    public readonly int[] m_nAttrPer = new int[Size];

    public bool IsDirty => m_bDirtyFlag;

    public void CleanUp()
    {
        Array.Clear(m_nAttrData);
        Array.Clear(m_nAttrPer);
        m_bDirtyFlag = true;
    }

    public void MarkDirty() => m_bDirtyFlag = true;

    public void CleanDirty() => m_bDirtyFlag = false;

    public void ModifyAttr(COMBATATTR_T index, int nValue) => ModifyAttr((int)index, nValue);

    /// <summary>Adds to the value of an attribute 1..13; other indexes are ignored.</summary>
    public void ModifyAttr(int index, int nValue)
    {
        if (index is < First or > Last)
            return;
        m_nAttrData[index] += nValue;
        m_bDirtyFlag = true;
    }

    public void ModifyAttrPercent(COMBATATTR_T index, int nValue) => ModifyAttrPercent((int)index, nValue);

    public void ModifyAttrPercent(int index, int nValue)
    {
        if (index is < First or > Last)
            return;
        m_nAttrPer[index] += nValue;
        m_bDirtyFlag = true;
    }

    public void SetAttrDataByIndex(int index, int nValue)
    {
        if ((uint)index >= Size)
            return;
        m_nAttrData[index] = nValue;
        m_bDirtyFlag = true;
    }

    public void SetAttrPerByIndex(int index, int fPer)
    {
        if ((uint)index >= Size)
            return;
        m_nAttrPer[index] = fPer;
        m_bDirtyFlag = true;
    }

    public int GetAttrDataByIndex(int index) => (uint)index < Size ? m_nAttrData[index] : 0;

    public int GetAttrPerByIndex(int index) => (uint)index < Size ? m_nAttrPer[index] : 0;

    /// <summary>The value plus its per-mille share of <paramref name="initialAttr"/>'s value, in single precision.</summary>
    public int GetFinalyCombatAttrByIndex(int index, CombatAttr initialAttr)
    {
        if ((uint)index >= Size)
            return 0;
        return m_nAttrData[index] + GameUtils.NewInt(m_nAttrPer[index] / PerMille * initialAttr.m_nAttrData[index]);
    }

    public void AddFrom(params CombatAttr?[] attrs)
    {
        foreach (var attr in attrs)
        {
            if (attr is null)
                continue;
            for (var i = First; i <= Last; i++)
            {
                ModifyAttr(i, attr.m_nAttrData[i]);
                ModifyAttrPercent(i, attr.m_nAttrPer[i]);
            }
        }
        m_bDirtyFlag = true;
    }
}
