using Morvek.Modes;
using Morvek.Schema;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Three server-synchronised arrays of 256 flags, ints and longs, indexed by enumerations that
/// features share. An index outside the arrays is skipped when written and logged when read.
/// </summary>
public sealed class CommonData : OrvBase_Data
{
    private const int Size = 256;

    private bool[] mCommonFlag = new bool[Size];
    private int[] mCommonInt = new int[Size];
    private long[] mCommonLong = new long[Size];

    public override bool Init()
    {
        mCommonFlag = new bool[Size];
        mCommonInt = new int[Size];
        mCommonLong = new long[Size];
        return true;
    }

    public override void CleanUp()
    {
        Array.Clear(mCommonFlag);
        Array.Clear(mCommonInt);
        Array.Clear(mCommonLong);
    }

    public void SyncCommonData(LC_SYNC_COMMON_DATA msg)
    {
        foreach (var entry in msg.FlagData)
        {
            if (IsIndex(entry.SyncIndex))
                mCommonFlag[entry.SyncIndex] = entry.SyncValue;
        }
        foreach (var entry in msg.IntData)
        {
            if (IsIndex(entry.SyncIndex))
                mCommonInt[entry.SyncIndex] = entry.SyncValue;
        }
        foreach (var entry in msg.LongData)
        {
            if (IsIndex(entry.SyncIndex))
                mCommonLong[entry.SyncIndex] = entry.SyncValue;
        }
        Data.MagicTower.SyncFromCommonData();
        this.CallChangeEvent();
    }

    public bool GetCommonFlag(ECommonFlag eFlag) => Read(mCommonFlag, (int)eFlag);

    public int GetCommonInt(ECommonInt eIntIndex) => Read(mCommonInt, (int)eIntIndex);

    public long GetCommonLong(ECommonLong eLongIndex) => Read(mCommonLong, (int)eLongIndex);

    public int DiamodToGoldTimes() => GetCommonInt(ECommonInt.DIAMOND_TO_GOLD_TIMES);

    private static bool IsIndex(int index) => (uint)index < Size;

    private static T Read<T>(T[] values, int index)
        where T : struct
    {
        if (IsIndex(index))
            return values[index];
        OrvDebug.RecordErrorStackTrace();
        return default;
    }
}

/// <summary>Indexes of the common flags; none is named yet.</summary>
public enum ECommonFlag
{
    Invalid = -1,
    Max = 256,
}

/// <summary>Indexes of the common ints.</summary>
public enum ECommonInt
{
    MAGIC_TOWER_PASSED_LEVEL_ID = 0,
    /// <summary>Today's money conversions.</summary>
    DIAMOND_TO_GOLD_TIMES = 1,
    MAGIC_VALLEY_LAYER_ID = 2,
    CI_MAX_SIZE = 256,
}

/// <summary>Indexes of the common longs.</summary>
public enum ECommonLong
{
    /// <summary>Game-clock milliseconds of the last idle-reward collection.</summary>
    MAGIC_TOWER_LAST_GET_REWARD_TIME = 0,
    /// <summary>Milliseconds since 1970 UTC of the player's last world chat line.</summary>
    CHAT_LAST_WORLD_MSG = 1,
    MAGIC_TOWER_LAST_RANDOM_REWARD_TIME = 2,
    CL_MAX_SIZE = 256,
}
