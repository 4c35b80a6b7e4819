/*
 * Holds the ad pacing values read from remote configuration: the serializer fills the private
 * fields, and other code reads them through get-only properties.
 */
using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>The remote "ads" section; a member the JSON omits takes the default here.</summary>
[Serializable]
public class RemoteAdsConfigDTO
{
    [SerializeField] private int timeBeforeFirstAd = 30;
    [SerializeField] private int timeBetweenAds = 30;
    /// <summary>
    /// The interstitial tests its setting of this name with count &gt;= setting, so 0 is met before
    /// any game is played.
    /// </summary>
    [SerializeField] private int gamesCountBetweenAds = 0;
    [SerializeField] private int wonGamesCountBetweenAds = 0;
    [SerializeField] private int lostGamesCountBetweenAds = 0;
    [SerializeField] private bool onlyPrintAfterLoseWhenMaxLoseReached = false;
    /// <summary>
    /// In the interstitial's setting of this name, true requires both the timers and the game
    /// counts, while false accepts either once the win/lose rule holds.
    /// </summary>
    [SerializeField] private bool printWhenTimersAndGamesConditionsAreFulfilled = true;
    [SerializeField] private bool disableAdsForLowTierDevices = false;

    public int TimeBeforeFirstAd => timeBeforeFirstAd;

    public int TimeBetweenAds => timeBetweenAds;

    public int GamesCountBetweenAds => gamesCountBetweenAds;

    public int WonGamesCountBetweenAds => wonGamesCountBetweenAds;

    public int LostGamesCountBetweenAds => lostGamesCountBetweenAds;

    public bool OnlyPrintAfterLoseWhenMaxLoseReached => onlyPrintAfterLoseWhenMaxLoseReached;

    public bool PrintWhenTimersAndGamesConditionsAreFulfilled => printWhenTimersAndGamesConditionsAreFulfilled;

    public bool DisableAdsForLowTierDevices => disableAdsForLowTierDevices;
}
