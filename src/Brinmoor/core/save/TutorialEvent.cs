/*
 * Numbers the tutorial moments explicitly, so inserting or reordering members leaves existing
 * values unchanged.
 */
namespace Brinmoor.Core;

public enum TutorialEvent
{
    None = 0,
    FirstCraneUnlock = 1,
    FirstTruckUnlock = 2,
    FirstLevelup = 3,
    FirstOpenSpecialtyMarket = 4,
    FirstBuySpecialty = 5,
}
