namespace Zorvik.Ads;

/// <summary>The step of an ad funnel; its lower-case name is sent as "ad_event_status".</summary>
public enum STATUS
{
    SPAMMING = 0,
    REQUEST = 1,
    SHOULD = 2,
    READY = 3,
    NOT_READY = 4,
    START_LOAD_BEFORE = 5,
    FAILED_LOAD_BEFORE = 6,
    SUCCESS_LOAD_BEFORE = 7,
    START = 8,
    RETRY = 9,
    FAILED = 10,
    PAID = 11,
    SUCCESS = 12,
    SKIPPED = 13,
    GOT_REWARD = 14,
    FORCED_REWARD = 15,
    FORCED_REWARD_CLICKED = 16,
    DISPLAY_REWARD_WAITING_POPUP = 17,
    DISPLAY_CLAIM_REWARD_BUTTON = 18,
    CLOSE_REWARD_WAITING_POPUP = 19,
}
