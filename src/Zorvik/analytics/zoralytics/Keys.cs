namespace Zorvik.Analytics;

/// <summary>Attribute names of the pipeline's records.</summary>
public static class Keys
{
    public const string ID = "id";
    public const string NAME = "name";
    public const string VALUE = "value";
    public const string APP_SLUG = "app_slug";
    public const string APP_VERSION = "app_version";
    public const string APP_BUILD = "app_build";
    public const string PLATFORM = "platform";
    public const string SESSION_ID = "session_id";
    public const string SESSION_NUMBER = "session_number";
    public const string USER_ID = "user_id";
    public const string DATE = "date";
    public const string INSTALL_DATE = "install_date";
    public const string INSTALL_VERSION = "install_version";
    public const string INTERNET_STATUS = "internet_status";
    public const string ANALYTICS_CENTER_VERSION = "analytics_center_version";
    public const string ZORALYTICS_VERSION = "zoralytics_version";
    public const string ADS_MANAGER_VERSION = "ads_manager_version";
    public const string SYSTEM_DEVICE_ID = "system_device_id";
    public const string DEVICE_MODEL = "device_model";
    public const string DEVICE_MEMORY_MB = "device_memory_mb";
    public const string OS_VERSION = "os_version";
    public const string INSTALL_MODE = "install_mode";
    public const string INSTALLER_NAME = "installer_name";
    public const string CURRENT_VERSION = "current_version";
    public const string TRIMMED_ATTRIBUTES = "trimmed_attributes";
    public const string CUSTOM_PREFIX = "custom_";

    /// <summary>Attributes the cap on a message's attribute count never removes.</summary>
    public static readonly string[] ProtectedEventParameters =
        [ID, NAME, VALUE, APP_SLUG, PLATFORM, SESSION_ID, SESSION_NUMBER, USER_ID, DATE, INSTALL_DATE];
}
