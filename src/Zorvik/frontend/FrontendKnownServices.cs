/*
 * Enters the front end's service types in the shared KnownServiceTypes table, one Add call per
 * type. Only the type is passed, so a further front-end service needs its own line in AddRows to
 * get a row.
 */
using Zorvik.Services;

namespace Zorvik.Frontend;

/// <summary>The front end's rows of the known-service table.</summary>
public static class FrontendKnownServices
{
    public static void AddRows()
    {
        KnownServiceTypes.Add<UI.UIService>();
        KnownServiceTypes.Add<Audio.AudioService>();
        KnownServiceTypes.Add<GameProgression.GameProgressionService>();
        KnownServiceTypes.Add<NavigationAnalytics.NavigationEventsService>();
        KnownServiceTypes.Add<LocalNotifications.LocalNotificationsService>();
        KnownServiceTypes.Add<HapticFeedback.HapticFeedbackService>();
        KnownServiceTypes.Add<RatingPopUp.RatingPopUpService>();
        KnownServiceTypes.Add<Scenes.ScenesService>();
    }
}
