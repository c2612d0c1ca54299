/*
 * Names the activity lists by number; SYNC_SIZE is one past the last list.
 */
namespace Morvek.Social;

/// <summary>The lists a <c>LC_SYNC_ACTIVITY_DATA</c> carries.</summary>
public enum EActivitySyncType
{
    SYNC_ALL = 0,
    SYNC_SIGNIN = 1,
    SYNC_SEVENDAY = 2,
    SYNC_NPLEVEL = 3,
    SYNC_NPADVENTURE = 4,
    SYNC_NPRECRUIT = 5,
    SYNC_SIZE = 6,
}
