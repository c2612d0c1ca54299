/*
 * Holds its ratios in a dictionary that the constructor and CleanUp both fill with zeros, so a
 * cleaned record carries nothing over from earlier use.
 */
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The four ratios of a damage impact, by ratio type 0..3.</summary>
public sealed class DamageRadio : OrvReferenceObject<DamageRadio>
{
    public const int PHYSICS_RATIO = 0;
    public const int MAGIC_RATIO = 1;
    public const int APEEND_PHYSICS_VAL = 2;
    public const int APEEND_MAGIC_VAL = 3;
    private const int TypeCount = 4;

    public readonly Dictionary<int, int> m_ArrayDamageRadio = new(TypeCount);

    public DamageRadio() => CleanUp();

    public void SetDmageRadioType(int type, int radio)
    {
        // A type outside 0 to 3 is dropped silently: setting type 4 stores nothing, and reading it
        // gives 0.
        if (type is >= PHYSICS_RATIO and <= APEEND_MAGIC_VAL)
            m_ArrayDamageRadio[type] = radio;
    }

    public int GetDamageRadioByType(int type) => m_ArrayDamageRadio.GetValueOrDefault(type);

    public override void CleanUp()
    {
        for (var type = PHYSICS_RATIO; type <= APEEND_MAGIC_VAL; type++)
            m_ArrayDamageRadio[type] = 0;
    }
}
