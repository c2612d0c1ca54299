/*
 * Numbers the hero camps from 1, so an unset value means none.
 */
namespace Morvek.Shell;

public enum HeroCamp_T
{
    None = 0,
    Flame = 1,
    Steel = 2,
    Spirit = 3,
    DarkNight = 4,
}
