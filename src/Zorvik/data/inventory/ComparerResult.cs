namespace Zorvik.PlayerInventory;

/// <summary>Which of two inventories is more advanced; also the outcome of the backend sync.</summary>
public enum ComparerResult
{
    LOCAL_IS_MORE_ADVANCED = 0,
    REMOTE_IS_MORE_ADVANCED = 1,
    LOCAL_IS_EQUIVALENT_TO_REMOTE = 2,
    FAILED_FETCHING_REMOTE = 3,
    SKIPPED_FETCHING_REMOTE = 4,
}
