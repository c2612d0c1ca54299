namespace Morvek.Heroes;

/// <summary>One result of a summon: a hero or a hero soul, and how many.</summary>
public sealed class SummonResultData(int dataId, int count)
{
    public int DataId = dataId;
    public int Count = count;
}
