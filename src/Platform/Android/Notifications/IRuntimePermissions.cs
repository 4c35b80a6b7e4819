namespace Zorvik.Platform.Android.Notifications;

/// <summary>Android's runtime permissions.</summary>
public interface IRuntimePermissions
{
    bool HasPermission(string permission);

    /// <summary>Asks the player; the answer comes later and is not reported to the caller.</summary>
    void RequestPermission(string permission);
}
